namespace Kormel.Platform;

/// <summary>The consent form of the ads network, shown only when the last update said an answer is needed.</summary>
public interface IConsentForm
{
    /// <summary><paramref name="onDismissed"/> runs when the form was answered or was not needed, with an error or none.</summary>
    void LoadAndShowConsentFormIfRequired(Action<AdError?> onDismissed);
}
