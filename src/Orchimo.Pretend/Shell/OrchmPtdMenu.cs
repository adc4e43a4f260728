using Kormel.Audio;
using Kormel.Core;
using Kormel.Platform;

namespace Orchimo.Pretend;

/// <summary>
/// The menu's scene controller: the play button, the sound toggle with its muted face, the more-games link, and
/// the buttons that depend on the build (language) and on the ads-on status (more games).
/// </summary>
public sealed class OrchmPtdMenu : Behaviour, ISceneController
{
    public const string DestroyLog = "destory";
    public const string NoSystemLog = "{0}: the engine has no game-layer system, so the menu's buttons do nothing";

    /// <summary>Shown while sound is off: the muted face of the sound button.</summary>
    public Node? m_soundOffBtn;

    /// <summary>The scene the play button loads.</summary>
    public string m_defaultPlayScene = "";

    /// <summary>Started when the menu starts.</summary>
    public SfxData[] m_menuSfx = [];

    public Node? m_moregameButton;
    public Node? m_localizationButton;

    private OrchmPtdSystem? m_ptdSystem;
    private SfxManager? m_sfxManager;

    public void InitSceneController(ISceneStarter sceneStarter)
    {
    }

    public void StartSceneController(ISceneStarter sceneStarter)
    {
        KormEngine engine = sceneStarter.Engine;
        m_ptdSystem = engine.GetSystem<OrchmPtdSystem>();
        m_sfxManager = engine.GetSystem<AudioSystem>()?.GetManager<SfxManager>();
        if (m_ptdSystem is null)
        {
            World!.Services.Log.Error(string.Format(NoSystemLog, Node.Name));
        }

        RefreshSoundMarker();
        m_sfxManager?.PlaySound(m_menuSfx);
        if (m_ptdSystem is not { IsAmazon: true })
        {
            m_localizationButton?.SetActive(false);
        }

        if (m_ptdSystem is null || !m_ptdSystem.ShouldShowAds())
        {
            m_moregameButton?.SetActive(false);
        }
    }

    public void UpdateSceneController(float dt)
    {
    }

    /// <summary>The play button.</summary>
    public void ToGame() => World!.Scenes.LoadScene(m_defaultPlayScene);

    /// <summary>The more-games button: the store page for this build's store.</summary>
    public void OnMoreGames1()
    {
        if (m_ptdSystem is not null)
        {
            KormEngine.OpenURLiOS(m_ptdSystem.MoreGameLink);
        }
    }

    /// <summary>The sound button: switches all sound on or off and remembers it for the next start.</summary>
    public void ToggleSound()
    {
        if (m_ptdSystem is null || m_sfxManager is null)
        {
            return;
        }

        m_ptdSystem.IsSoundOn = !(m_sfxManager.Volume > 0f);
        RefreshSoundMarker();
        m_ptdSystem.RememberSettings();
    }

    protected override void OnDestroy() => World?.Services.Log.Info(DestroyLog);

    private void RefreshSoundMarker() => m_soundOffBtn?.SetActive(!(m_sfxManager is { Volume: > 0f }));
}
