/*
 * Moves through AdmobControllerState by a chain of callbacks. OnStart leads to the consent update,
 * the form and StartAdmob in turn, or straight to StartAdmob when no consent step is asked for; a
 * consent error or refusal ends in Off. StartAdmob waits for the network, then SetUpUnits creates
 * the banner and hands the other ads to the managers. SetSystemFunc belongs before OnStart,
 * because the banner callbacks consult its two functions. Later, ShowBanner toggles a banner that
 * has loaded.
 */
using Kormel.Platform;

namespace Kormel.Monetization;

/// <summary>
/// Starts the mobile ads network for the game: the consent step first (when the game asks for it), then the
/// network, the bottom banner, and its interstitial and rewarded ads handed to the managers that choose between
/// networks. Everything after the network's start-up runs on the main thread.
/// </summary>
public sealed class AdmobController
{
    public const string ConsentUpdatedLog = "admob consent updated";
    public const string ConsentErrorLog = "admob consent error ";
    public const string FormIfRequiredLog = "admob can if required form?";
    public const string FormErrorLog = "admob form error ";
    public const string CheckCanRequestLog = "admob check can request ads";
    public const string CanRequestLog = "admob can req ad! start init admob";
    public const string InitDoneLog = "admob init done";
    public const string BannerFailedLog = "*****load admob banner  failed : ";
    public const string ToggleBannerLog = "toggle admob banner ";
    public const string NoNetworkLog = "admob : this host has no mobile ads network, so AdMob stays off";

    private readonly AdInterstitialManager m_interstitialManager;
    private readonly AdRewardManager m_rewardManager;
    private readonly BannerAdmobData m_bannerAdmobData;
    private readonly InterstitialAdmobData m_interstitialAdmobData;
    private readonly RewardAdmobData m_rewardAdmobData;
    private readonly bool m_hideBanner;
    private readonly bool m_hideBannerInMenu;
    private readonly IMobileAds? _ads;
    private readonly ILog _log;
    private IBannerView? m_banner;
    private Func<bool> IsInHideBannerScene = () => false;
    /// <summary>
    /// Until SetSystemFunc replaces this, the answer is false, and a banner that loads in that time
    /// is destroyed instead of kept.
    /// </summary>
    private Func<bool> ShouldShowAds = () => false;
    private AdmobControllerState _state = AdmobControllerState.Created;

    public AdmobController(
        AdInterstitialManager interstitialManager,
        AdRewardManager rewardManager,
        BannerAdmobData bannerAdmobData,
        InterstitialAdmobData interstitialAdmobData,
        RewardAdmobData rewardAdmobData,
        bool isHideBanner,
        bool isHideBannerInMenu)
    {
        PlatformServices services = World.Current?.Services ?? throw new InvalidOperationException("the AdMob controller needs a running world");
        _ads = services.MobileAds;
        _log = services.Log;
        m_interstitialManager = interstitialManager;
        m_rewardManager = rewardManager;
        m_bannerAdmobData = bannerAdmobData;
        m_interstitialAdmobData = interstitialAdmobData;
        m_rewardAdmobData = rewardAdmobData;
        m_hideBanner = isHideBanner;
        m_hideBannerInMenu = isHideBannerInMenu;
    }

    /// <summary>
    /// Set when a banner loads while ShouldShowAds agrees, and not cleared by this class when the
    /// banner is dropped, which is why ShowBanner checks m_banner as well.
    /// </summary>
    public bool BannerLoaded { get; set; }

    public AdmobControllerState State => _state;

    public bool HideBannerInMenu => m_hideBannerInMenu;

    public void SetSystemFunc(Func<bool> FuncIsInHideBannerScene, Func<bool> FuncShouldShowAds)
    {
        IsInHideBannerScene = FuncIsInHideBannerScene;
        ShouldShowAds = FuncShouldShowAds;
    }

    public void OnStart(bool m_admobGDPRActive, AdmobTestConfig? testConfig)
    {
        if (_ads is null)
        {
            _log.Warning(NoNetworkLog);
            _state = AdmobControllerState.Off;
            return;
        }

        if (!m_admobGDPRActive)
        {
            StartAdmob(_ads);
            return;
        }

        var parameters = new ConsentRequestParameters { TagForUnderAgeOfConsent = false };
        if (testConfig is { m_testOn: true })
        {
            parameters.ConsentDebugSettings = new ConsentDebugSettings
            {
                DebugGeography = DebugGeography.EEA,
                TestDeviceHashedIds = [testConfig.m_testDeviceID],
            };
        }

        // Set before Update, so that a callback run during the call cannot have its newer state
        // overwritten with ConsentPending.
        _state = AdmobControllerState.ConsentPending;
        _ads.ConsentInformation.Update(parameters, error => OnConsentUpdated(_ads, error));
    }

    public void ShowBanner(bool flag)
    {
        if (!BannerLoaded || m_banner is null)
        {
            return;
        }

        // Hiding needs no permission, while showing also needs ShouldShowAds; with flag true and
        // ads disallowed, the banner is left as it is and the log still says True.
        if (!flag)
        {
            m_banner.Hide();
        }
        else if (ShouldShowAds())
        {
            m_banner.Show();
        }

        _log.Info(ToggleBannerLog + (flag ? "True" : "False"));
    }

    private void OnConsentUpdated(IMobileAds ads, AdError? error)
    {
        _log.Info(ConsentUpdatedLog);
        if (error is not null)
        {
            _log.Error(ConsentErrorLog + error.Message);
            _state = AdmobControllerState.Off;
            return;
        }

        _log.Info(FormIfRequiredLog);
        ads.ConsentForm.LoadAndShowConsentFormIfRequired(formError => OnFormDismissed(ads, formError));
    }

    private void OnFormDismissed(IMobileAds ads, AdError? error)
    {
        if (error is not null)
        {
            _log.Error(FormErrorLog + error.Message);
            _state = AdmobControllerState.Off;
            return;
        }

        _log.Info(CheckCanRequestLog);
        // A form that closes without error is not yet a permission: the network's own answer
        // decides, and a no ends in Off.
        if (!ads.ConsentInformation.CanRequestAds())
        {
            _state = AdmobControllerState.Off;
            return;
        }

        _log.Info(CanRequestLog);
        StartAdmob(ads);
    }

    private void StartAdmob(IMobileAds ads)
    {
        _state = AdmobControllerState.Initialising;
        ads.Initialize(() =>
        {
            _log.Info(InitDoneLog);
            // The units are created in an update rather than inside this callback; the state stays
            // Initialising until then.
            ads.ExecuteInUpdate(() => SetUpUnits(ads));
        });
    }

    private void SetUpUnits(IMobileAds ads)
    {
        _state = AdmobControllerState.Running;
        if (!m_hideBanner)
        {
            AdSize size = ads.GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(AdSize.FullWidth);
            IBannerView banner = ads.CreateBannerView(m_bannerAdmobData.UnitId.Trim(), size, AdPosition.Bottom);
            m_banner = banner;
            // Both handlers are attached before LoadAd, so that an early result is not missed.
            banner.OnBannerAdLoaded += OnBannerLoaded;
            banner.OnBannerAdLoadFailed += OnBannerLoadFailed;
            banner.LoadAd(AdRequestExt.ForChild());
        }

        // Constructing an ad object starts its first load, so a unit with m_shouldLoad false is
        // neither requested nor offered to its manager.
        if (m_rewardAdmobData.m_shouldLoad)
        {
            m_rewardManager.Add(new AdMobReward(m_rewardAdmobData));
        }

        if (m_interstitialAdmobData.m_shouldLoad)
        {
            m_interstitialManager.Add(new AdMobInterstitial(m_interstitialAdmobData));
        }
    }

    private void OnBannerLoaded()
    {
        // Ads may have been switched off while the banner was loading, so permission is asked on
        // arrival; a refusal destroys the banner.
        if (ShouldShowAds())
        {
            // Must be true before ShowBanner(false) below, which would otherwise return without
            // hiding anything.
            BannerLoaded = true;
            if (IsInHideBannerScene())
            {
                ShowBanner(false);
            }

            return;
        }

        DropBanner();
    }

    private void OnBannerLoadFailed(AdError error)
    {
        _log.Info(BannerFailedLog + error.Message + " " + m_bannerAdmobData.UnitId);
        // Once a load has been accepted, a later failure keeps the banner; only a failure before
        // that removes it.
        if (!BannerLoaded)
        {
            DropBanner();
        }
    }

    private void DropBanner()
    {
        // Both banner callbacks can lead here, so a banner already dropped is passed over.
        if (m_banner is null)
        {
            return;
        }

        m_banner.Hide();
        m_banner.Destroy();
        m_banner = null;
    }
}
