/*
 * Keeps one loaded ad ready for AdInterstitialManager to show. The constructor starts the first
 * load, and OnLoaded stores the ad when it arrives. Closing that ad, or a show request that finds
 * nothing showable, runs Load again. All of it hangs on m_interstitial, which is null while
 * nothing is held.
 */
using Kormel.Platform;

namespace Kormel.Monetization;

/// <summary>AdMob's interstitial: one ad held at a time; closing it loads the next.</summary>
public sealed class AdMobInterstitial : IInterstitial
{
    public const string LoadFailedLog = "interstitial ad failed to load an ad with error : ";
    public const string LoadedLog = "Interstitial ad loaded with response : ";
    public const string TryShowLog = "****** try show admob interstitial ads : ";
    public const string ShowLog = "show admob ads";

    private readonly string m_unitId;
    private readonly bool m_tagForChild;
    private readonly IMobileAds? _ads;
    private readonly ILog _log;
    private IInterstitialAd? m_interstitial;

    public AdMobInterstitial(InterstitialAdmobData data)
    {
        PlatformServices services = World.Current?.Services ?? throw new InvalidOperationException("an AdMob interstitial needs a running world");
        _ads = services.MobileAds;
        _log = services.Log;
        m_unitId = data.UnitId;
        Order = data.m_showOrder;
        m_tagForChild = data.m_setTagChild;
        Load();
    }

    public int Order { get; }

    public bool TagForChild => m_tagForChild;

    public bool ShowInterstitial()
    {
        _log.Info(TryShowLog + m_unitId);
        // An ad can be held and still refuse to show, so both are checked; false sends the manager
        // on to the next rank.
        if (m_interstitial is null || !m_interstitial.CanShowAd())
        {
            Load();
            return false;
        }

        _log.Info(ShowLog);
        m_interstitial.Show();
        return true;
    }

    private void Load()
    {
        // The held ad is destroyed and forgotten before the request, so a failed load leaves null
        // rather than a spent ad.
        m_interstitial?.Destroy();
        m_interstitial = null;
        _ads?.LoadInterstitialAd(m_unitId, AdRequestExt.ForChild(), OnLoaded);
    }

    private void OnLoaded(IInterstitialAd? ad, AdError? error)
    {
        if (ad is null || error is not null)
        {
            _log.Error(LoadFailedLog + (error?.ToString() ?? "no ad"));
            return;
        }

        _log.Info(LoadedLog + ad.GetResponseInfo());
        m_interstitial = ad;
        ad.OnAdFullScreenContentClosed += Load;
    }
}
