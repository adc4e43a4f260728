namespace Kormel.Pretend;

/// <summary>Asks for a rewarded advert; <see cref="m_onRewardedEv"/> is sent once it was watched.</summary>
public class AdsRewardedEv : BaseReceiverEv
{
    public BaseSenderEv m_onRewardedEv = new();
}
