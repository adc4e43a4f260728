using System.Collections;
using CrossPromo;
using Kormel.Audio;
using Kormel.Core;
using Kormel.Locale;
using Kormel.Monetization;
using Kormel.Platform;
using Kormel.Pretend;
using Kormel.Serialization;
using Kormel.Tween;
using PrivacyPolicy;
using RateGameSystem;
using Timer = Kormel.Chrono.Timer;

namespace Orchimo.Pretend;

/// <summary>
/// The game's own global system. At start it restores the saved language and sound volume; on every scene
/// change it switches between the menu loop and the gameplay loop and counts for the rate prompt. It answers the
/// menu's questions (sound on, which more-games link) and tells other parts whether ads are on. Half a second
/// after start it sets up the ad networks, and on scene changes it shows an interstitial at most once per
/// countdown, only after a play scene has started once.
/// </summary>
public sealed class OrchmPtdSystem : PtdSystem, IBackgroundTune, IAdsStatus
{
    public const string m_bgmMenu = "bg_kids_menu";
    public const string m_bgmGame = "bg_kids_gameplay";
    public const string OnlineEnvironment = "production";
    public const int MenuSceneIndex = 0;
    public const string NoPersisterLog = "{0}: the engine has no play-state persister; language and sound start at their defaults and are not remembered";
    public const string NoSfxLog = "{0}: the engine's audio system has no effects manager, so there is no music and the sound toggle does nothing";
    public const string UnknownLanguageLog = "{0}: the saved language \"{1}\" has no text table; \"{2}\" is used instead";
    public const string TimerNullLog = "Timer Null";
    public const string TimerStartLog = "Timer Start";
    public const float AdStartDelaySeconds = 0.5f;

    /// <summary>The more-games link on builds for the Android app store: another app's store page.</summary>
    public string MoreAndroid1 = "https://play.google.com/store/apps/details?id=com.orchimo.pretend.town";

    /// <summary>The more-games link on Amazon builds: the maker's apps in the Amazon app store.</summary>
    public string MoreAmazon = "https://www.amazon.com/s?i=mobile-apps&k=Orchimo";

    /// <summary>The master switch for all advertising of the game.</summary>
    public bool m_adsOn;

    public VantorAdsAudienceData m_vantorAdsAudience = new();
    public VantorAdData m_rewardVantor = new();
    public RewardAdmobData m_rewardAdmob = new();

    /// <summary>Seconds after an interstitial attempt before the next may be made.</summary>
    public int m_interstitialAdsCountdownSeconds = 90;

    public InterstitialAdmobData m_interstitialAdmob = new();
    public VantorAdData m_interstitialVantor = new();

    /// <summary>Whole scene names after whose loading an interstitial may show; empty means every scene.</summary>
    public List<string> m_showInterstitialScenePrefix = [];

    /// <summary>Whole scene names after whose loading no interstitial is tried, on builds for the Android store.</summary>
    public List<string> m_hideInterstitialScenePrefixGooglePlay = [];

    public BannerAdmobData m_bannerAdmob = new();

    /// <summary>True: no banner is made.</summary>
    public bool m_hideBanner;

    private Timer? m_interstitialTimer;
    private bool m_allowedTimerCheck;
    private bool m_initAdsDone;
    private CrossPromoManager? m_crossPromoManager;
    private AdSystem? m_adsSystem;
    private AdInterstitialManager? m_interstitialManager;
    private AdmobController? m_admobController;
    private PrivacyPolicyManager? _privacy;
    private OrchmPtdParentalGate? _gate;

    private string m_currentBGM = "";
    private GamePersisters? m_persisters;
    private PtdPersister? m_ptdPersister;
    private SfxManager? m_sfxManager;
    private RateGameManager? m_rategameManager;
    private LocalizationManager? _localization;

    public int m_prevSceneIndex { get; set; }

    public int m_currentSceneIndex { get; set; }

    /// <summary>The store page for more games: the Amazon one on Amazon builds.</summary>
    public string MoreGameLink => IsAmazon ? MoreAmazon : MoreAndroid1;

    /// <summary>The effects volume is above 0. Setting it switches every sound, the looping tunes too.</summary>
    public bool IsSoundOn
    {
        get => m_sfxManager is not null && m_sfxManager.Volume > 0f;
        set
        {
            if (m_sfxManager is not null)
            {
                m_sfxManager.Volume = value ? m_ptdPersister?.EffectsVolume ?? 1f : 0f;
            }

            m_adsSystem?.SetMuted(!value);
        }
    }

    /// <summary>The interstitial check is armed: a play scene has started since the ads were set up.</summary>
    public bool IsInterstitialArmed => m_allowedTimerCheck;

    /// <summary>An interstitial attempt was made less than the countdown ago.</summary>
    public bool IsInterstitialCountingDown => m_interstitialTimer is not null;

    public bool IsAdStartUpDone => m_initAdsDone;

    public AdmobController? AdmobController => m_admobController;

    public string GetCurrentBGM() => m_currentBGM;

    /// <summary>The ads-on status that every advertising part consults.</summary>
    public bool ShouldShowAds() => m_adsOn;

    /// <summary>No advert covers the privacy panel, the grown-ups' gate or a drag under way.</summary>
    public bool IsScreenFreeForAds()
    {
        bool privacyOnScreen = !IsPrivacyPanelGone();
        bool gateOnScreen = _gate is { State: GateState.Asking };
        return !privacyOnScreen && !gateOnScreen && !(World?.Events.IsDragging ?? false);
    }

    public override bool CanOpenScene(string id) => true;

    public override void StartSystem(KormEngine gameEngine)
    {
        base.StartSystem(gameEngine);
        ILog log = World!.Services.Log;
        m_persisters = gameEngine.GetSystem<GamePersisters>();
        m_ptdPersister = m_persisters?.GetPersister<PtdPersister>();
        if (m_ptdPersister is null)
        {
            log.Error(string.Format(NoPersisterLog, Node.Name));
        }

        _localization = gameEngine.GetSystem<LocalizationManager>();
        if (_localization is not null)
        {
            _localization.Lang = UsableLanguage(m_ptdPersister?.Language ?? PtdPersisterData.DefaultLanguage, _localization, log);
        }

        m_sfxManager = gameEngine.GetSystem<AudioSystem>()?.GetManager<SfxManager>();
        if (m_sfxManager is null)
        {
            log.Error(string.Format(NoSfxLog, Node.Name));
        }
        else
        {
            m_sfxManager.Volume = m_ptdPersister?.SoundVolume ?? 1f;
        }

        ApplyGrownUpsSettings(gameEngine);

        m_crossPromoManager = gameEngine.GetSystem<CrossPromoManager>();
        m_crossPromoManager?.SetAdsStatus(ShouldShowAds());
        m_rategameManager = gameEngine.GetSystem<RateGameManager>();
        m_adsSystem = gameEngine.GetSystem<AdSystem>();
        m_adsSystem?.SetMuted(!IsSoundOn);
        _privacy = gameEngine.GetSystem<PrivacyPolicyManager>();
        _gate = gameEngine.GetSystem<OrchmPtdParentalGate>();
        InitializeOnlineServices(World, log);
        StartRoutine(StartAds());
    }

    public override void UpdateSystem(float dt)
    {
        if (m_interstitialTimer is not null && !m_interstitialTimer.UpdateTimer(dt))
        {
            m_interstitialTimer = null;
            World!.Services.Log.Info(TimerNullLog);
        }
    }

    public override void StartInterstitialTimer()
    {
        if (!ShouldShowAds() || m_interstitialManager is null || m_allowedTimerCheck)
        {
            return;
        }

        World!.Services.Log.Info(TimerStartLog);
        m_allowedTimerCheck = true;
        m_interstitialTimer = null;
    }

    /// <summary>Tries an interstitial now; true when the attempt was handed to the interstitial manager.</summary>
    public bool CheckAdsTimer(bool viaChangeScene)
    {
        if (m_interstitialManager is null || !m_allowedTimerCheck || !ShouldShowAds())
        {
            return false;
        }

        if (viaChangeScene && m_showInterstitialScenePrefix is { Count: > 0 } &&
            !m_showInterstitialScenePrefix.Contains(World!.Scenes.ActiveSceneName))
        {
            return false;
        }

        if (m_interstitialTimer is not null)
        {
            return false;
        }

        // Not an attempt: the countdown does not start, so the next eligible change tries again.
        if (!IsScreenFreeForAds())
        {
            return false;
        }

        m_interstitialManager.Show(() => m_interstitialTimer = new Timer(m_interstitialAdsCountdownSeconds));
        return true;
    }

    private bool IsInHideBannerScene() => false;

    private bool IsPrivacyPanelGone() => _privacy is not { State: not (PrivacyPanelState.NotNeeded or PrivacyPanelState.Closed) };

    private IEnumerator StartAds()
    {
        if (m_initAdsDone)
        {
            yield break;
        }

        yield return new WaitForSeconds(AdStartDelaySeconds);
        if (!ShouldShowAds() || m_adsSystem is null)
        {
            yield break;
        }

        AdRewardManager? rewardManager = m_adsSystem.GetManager<AdRewardManager>();
        m_interstitialManager = m_adsSystem.GetManager<AdInterstitialManager>();
        if (rewardManager is null || m_interstitialManager is null)
        {
            World!.Services.Log.Error($"{m_adsSystem.Node.Name}: the ad system lacks its reward or interstitial manager, so no adverts run");
            m_interstitialManager = null;
            yield break;
        }

        m_vantorAdsAudience.Init(IsAmazon);
        if (m_rewardVantor.m_shouldLoad && m_rewardVantor.GameId != "")
        {
            rewardManager.Add(new VantorAdReward(m_rewardVantor));
        }

        if (!m_interstitialManager.HasInitialized)
        {
            m_interstitialManager.Init(0);
            if (m_interstitialVantor.m_shouldLoad && m_interstitialVantor.GameId != "")
            {
                m_interstitialManager.Add(new VantorAdInterstitial(m_interstitialVantor));
            }
        }

        // AdMob's rewarded ad joins with its other units, after the consent step: loading it before would ask the
        // network for adverts before the grown-up has answered.
        m_admobController = new AdmobController(m_interstitialManager, rewardManager, m_bannerAdmob, m_interstitialAdmob, m_rewardAdmob, m_hideBanner, false);
        m_admobController.SetSystemFunc(IsInHideBannerScene, ShouldShowAds);
        m_initAdsDone = true;

        // One question at a time: the consent form waits while the privacy panel is on screen.
        yield return new WaitUntil(IsPrivacyPanelGone);
        m_admobController.OnStart(m_admobGDPRActive, m_adsSystem.m_admobTestConfig);
    }

    /// <summary>The music volume and the motion setting of the grown-ups' corner, as saved.</summary>
    public void ApplyGrownUpsSettings(KormEngine gameEngine)
    {
        if (m_ptdPersister is null)
        {
            return;
        }

        if (gameEngine.GetSystem<AudioSystem>()?.GetManager<BgmManager>() is { } music)
        {
            music.Volume = m_ptdPersister.MusicVolume;
        }

        World!.GetItem<MotionSlot>().IsCalm = m_ptdPersister.IsCalmMotion;
    }

    /// <summary>A saved language without a table would show "??" in every caption; the default is used instead.</summary>
    private string UsableLanguage(string saved, LocalizationManager localization, ILog log)
    {
        if (localization.LoadedLanguages.Count == 0 || localization.HasLanguage(saved))
        {
            return saved;
        }

        log.Warning(string.Format(UnknownLanguageLog, Node.Name, saved, PtdPersisterData.DefaultLanguage));
        return PtdPersisterData.DefaultLanguage;
    }

    public override void OnChangeScene(int index)
    {
        m_prevSceneIndex = m_currentSceneIndex;
        m_currentSceneIndex = index;
        SwitchMusic(index);
        bool rateRequested = CountForRatePrompt();
        ShowInterstitialOnChange(index, rateRequested);
    }

    private void ShowInterstitialOnChange(int index, bool rateRequested)
    {
        if (!ShouldShowAds() || rateRequested)
        {
            return;
        }

        if (!IsAmazon && m_hideInterstitialScenePrefixGooglePlay is { Count: > 0 } &&
            m_hideInterstitialScenePrefixGooglePlay.Contains(World!.Scenes.GetSceneName(index)))
        {
            return;
        }

        CheckAdsTimer(true);
    }

    /// <summary>
    /// Writes the current language and sound setting into the saved play state and saves it, so a choice made in
    /// the menu is still there at the next start.
    /// </summary>
    public void RememberSettings()
    {
        if (m_ptdPersister is null || m_persisters is null)
        {
            return;
        }

        if (_localization?.Lang is { } lang)
        {
            m_ptdPersister.Language = lang;
        }

        if (m_sfxManager is not null)
        {
            m_ptdPersister.SoundVolume = m_sfxManager.Volume;
        }

        m_persisters.SaveAll();
    }

    private static void InitializeOnlineServices(World world, ILog log)
    {
        IOnlineServices services = world.GetItem<OnlineServicesSlot>().Services ?? new LocalOnlineServices(log);
        try
        {
            services.Initialize(OnlineEnvironment);
        }
        catch (Exception e)
        {
            log.Error(e.Message);
        }
    }

    private void SwitchMusic(int index)
    {
        if (m_sfxManager is null)
        {
            return;
        }

        if (index != MenuSceneIndex)
        {
            m_sfxManager.StopAudioByName(m_bgmMenu, false, 1f);
            if (!m_sfxManager.IsSoundPlaying(m_bgmGame))
            {
                m_sfxManager.PlaySound(m_bgmGame, -1, 0f, false, null);
                m_currentBGM = m_bgmGame;
            }

            return;
        }

        m_sfxManager.StopAudioByName(m_bgmGame, false, 1f);

        // The menu loop restarts on every entry; stopping it first keeps a menu reloaded over itself from
        // sounding the loop twice.
        m_sfxManager.StopAudioByName(m_bgmMenu, false, 1f);
        m_sfxManager.PlaySound(m_bgmMenu, -1, 0f, false, null);
        m_currentBGM = m_bgmMenu;
    }

    /// <summary>True when the rate prompt was asked for on this change.</summary>
    private bool CountForRatePrompt()
    {
        if (m_rategameManager is not { m_checkCounterOnChangeScene: true } rate)
        {
            return false;
        }

        if (rate.IsExceedCounter())
        {
            rate.Show(false);
            return true;
        }

        if (!rate.IsStopShowRate())
        {
            rate.AddCount();
        }

        return false;
    }
}
