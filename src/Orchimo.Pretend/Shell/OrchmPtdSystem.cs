using Kormel.Audio;
using Kormel.Core;
using Kormel.Locale;
using Kormel.Platform;
using Kormel.Pretend;
using Kormel.Serialization;
using Kormel.Tween;
using RateGameSystem;

namespace Orchimo.Pretend;

/// <summary>
/// The game's own global system. At start it restores the saved language and sound volume; on every scene
/// change it switches between the menu loop and the gameplay loop and counts for the rate prompt. It answers the
/// menu's questions (sound on, which more-games link) and tells other parts whether ads are on.
/// </summary>
public sealed class OrchmPtdSystem : PtdSystem, IBackgroundTune
{
    public const string m_bgmMenu = "bg_kids_menu";
    public const string m_bgmGame = "bg_kids_gameplay";
    public const string OnlineEnvironment = "production";
    public const int MenuSceneIndex = 0;
    public const string NoPersisterLog = "{0}: the engine has no play-state persister; language and sound start at their defaults and are not remembered";
    public const string NoSfxLog = "{0}: the engine's audio system has no effects manager, so there is no music and the sound toggle does nothing";
    public const string UnknownLanguageLog = "{0}: the saved language \"{1}\" has no text table; \"{2}\" is used instead";

    /// <summary>The more-games link on builds for the Android app store: another app's store page.</summary>
    public string MoreAndroid1 = "https://play.google.com/store/apps/details?id=com.orchimo.pretend.town";

    /// <summary>The more-games link on Amazon builds: the maker's apps in the Amazon app store.</summary>
    public string MoreAmazon = "https://www.amazon.com/s?i=mobile-apps&k=Orchimo";

    /// <summary>The master switch for all advertising of the game.</summary>
    public bool m_adsOn;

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
        }
    }

    public string GetCurrentBGM() => m_currentBGM;

    /// <summary>The ads-on status that every advertising part consults.</summary>
    public bool ShouldShowAds() => m_adsOn;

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

        m_rategameManager = gameEngine.GetSystem<RateGameManager>();
        InitializeOnlineServices(World, log);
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
        CountForRatePrompt();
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

    private void CountForRatePrompt()
    {
        if (m_rategameManager is not { m_checkCounterOnChangeScene: true } rate)
        {
            return;
        }

        if (rate.IsExceedCounter())
        {
            rate.Show(false);
        }
        else if (!rate.IsStopShowRate())
        {
            rate.AddCount();
        }
    }
}
