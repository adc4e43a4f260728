namespace Kormel.Pretend;

/// <summary>Asks for a rewarded ad; <see cref="m_onRewardedEv"/> is sent once it has paid out.</summary>
public class AdsRewardedEv : BaseReceiverEv
{
    public BaseSenderEv m_onRewardedEv = new();
}
