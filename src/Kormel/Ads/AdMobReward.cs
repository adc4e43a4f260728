/*
 * Holds one rewarded ad for AdRewardManager, which passes itself as the listener. The constructor
 * begins the first load and OnLoaded keeps the result. ShowReward either shows the held ad and
 * returns true, or starts a load and returns false. The reward and the closing of the ad are
 * separate events: one reaches the listener, the other loads a replacement.
 */
using Kormel.Platform;

namespace Kormel.Monetization;

/// <summary>AdMob's rewarded ad: one held at a time; its reward goes straight to the listener of the last request.</summary>
public sealed class AdMobReward : IReward
{
    public const string LoadFailedLog = "Rewarded ad failed to load an ad with error : ";
    public const string LoadedLog = "Rewarded ad loaded with response : ";

    private readonly string m_unitID;
    private readonly bool m_tagForChild;
    private readonly IMobileAds? _ads;
    private readonly ILog _log;
    private IRewardAdListener? m_listener;
    private IRewardedAd? m_rewardedAd;

    public AdMobReward(RewardAdmobData admobData)
    {
        PlatformServices services = World.Current?.Services ?? throw new InvalidOperationException("an AdMob rewarded ad needs a running world");
        _ads = services.MobileAds;
        _log = services.Log;
        Order = admobData.m_showOrder;
        m_tagForChild = admobData.m_setTagChild;
        m_unitID = admobData.UnitId;
        Load();
    }

    public int Order { get; }

    public bool TagForChild => m_tagForChild;

    public bool ShowReward(IRewardAdListener listener)
    {
        m_listener = listener;
        if (m_rewardedAd is null || !m_rewardedAd.CanShowAd())
        {
            Load();
            return false;
        }

        // m_listener is read when the reward arrives, not when Show is called, so a later request
        // redirects it.
        m_rewardedAd.Show(_ => m_listener?.OnRewarded());
        return true;
    }

    private void Load()
    {
        m_rewardedAd?.Destroy();
        m_rewardedAd = null;
        _ads?.LoadRewardedAd(m_unitID, AdRequestExt.ForChild(), OnLoaded);
    }

    private void OnLoaded(IRewardedAd? ad, AdError? error)
    {
        // A failure is not retried here; the next ShowReward call that finds no ad loads again.
        if (ad is null || error is not null)
        {
            _log.Info(LoadFailedLog + (error?.ToString() ?? "no ad"));
            return;
        }

        _log.Info(LoadedLog + ad.GetResponseInfo());
        m_rewardedAd = ad;
        ad.OnAdFullScreenContentClosed += Load;
    }
}
