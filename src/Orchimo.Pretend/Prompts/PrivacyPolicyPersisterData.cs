namespace PrivacyPolicy;

/// <summary>The acceptance kept in "privacypolicy.txt".</summary>
public class PrivacyPolicyPersisterData
{
    /// <summary>True until the player has accepted the privacy policy and the terms.</summary>
    public bool m_firstStart = true;

    public void ResetData() => m_firstStart = true;
}
