using System.Globalization;
using Kormel.Audio;
using Kormel.Core;
using Kormel.Platform;
using Kormel.Pretend;
using Kormel.Serialization;
using Kormel.Tween;

namespace Orchimo.Pretend;

/// <summary>
/// The grown-ups' corner of the menu, behind the parental gate: tidy up one room or all of them (hearts and gifts
/// stay), the music's and the effects' volume, and calmer motion. Every change is saved at once, for the next start.
/// </summary>
public sealed class OrchmPtdGrownUps : Behaviour, IAuthoringCheck
{
    public const string PlaceName = "grown-ups corner";
    public const float VolumeStep = 0.25f;
    public const string TidiedLog = "grown-ups corner : {0} tidied up, hearts and gifts kept";
    public const string AllRooms = "every room";
    public const string NoGateLog = "grown-ups corner : no parental gate, so the corner stays closed";

    /// <summary>The corner's panel, hidden until the gate's question is answered.</summary>
    public Node? m_panel;

    public TextLabel? m_txtMusic;
    public TextLabel? m_txtEffects;

    /// <summary>Shown while calmer motion is on.</summary>
    public Node? m_calmTick;

    private KormEngine? m_engine;
    private PtdPersister? m_persister;
    private OrchmPtdSystem? m_system;
    private BgmManager? m_music;

    public bool IsOpen => m_panel is { ActiveSelf: true };

    protected override void Start()
    {
        m_engine = KormEngine.Instance;
        m_persister = m_engine?.GetSystem<GamePersisters>()?.GetPersister<PtdPersister>();
        m_system = m_engine?.GetSystem<OrchmPtdSystem>();
        m_music = m_engine?.GetSystem<AudioSystem>()?.GetManager<BgmManager>();
        m_panel?.SetActive(false);
        Refresh();
    }

    /// <summary>The corner's button: the gate asks first, and only the right answer opens the panel.</summary>
    public void Open()
    {
        if (m_engine?.GetSystem<OrchmPtdParentalGate>() is not { } gate)
        {
            World!.Services.Log.Warning(NoGateLog);
            return;
        }

        gate.AskFor(PlaceName, Show);
    }

    public void Close() => m_panel?.SetActive(false);

    /// <summary>The room looks as it ships when it opens next; what it wrote for other rooms stays.</summary>
    public void TidyRoom(string scene)
    {
        if (m_persister is null || string.IsNullOrEmpty(scene))
        {
            return;
        }

        m_persister.TidyScene(scene);
        Remember(scene);
    }

    /// <summary>Every room as it ships, the facts they wrote for each other forgotten too.</summary>
    public void TidyAll()
    {
        if (m_persister is null)
        {
            return;
        }

        m_persister.FlushSaveObjects();
        Remember(AllRooms);
    }

    public void MusicUp() => SetMusic(+VolumeStep);

    public void MusicDown() => SetMusic(-VolumeStep);

    public void EffectsUp() => SetEffects(+VolumeStep);

    public void EffectsDown() => SetEffects(-VolumeStep);

    public void ToggleCalm()
    {
        if (m_persister is null)
        {
            return;
        }

        m_persister.IsCalmMotion = !m_persister.IsCalmMotion;
        World!.GetItem<MotionSlot>().IsCalm = m_persister.IsCalmMotion;
        m_system?.RememberSettings();
        Refresh();
    }

    public void Check(AuthoringProblems problems)
    {
        if (m_panel is null)
        {
            problems.Add(nameof(m_panel), "the corner needs its panel");
        }
    }

    private void Show()
    {
        m_panel?.SetActive(true);
        Refresh();
    }

    private void SetMusic(float step)
    {
        if (m_persister is null)
        {
            return;
        }

        m_persister.MusicVolume = Stepped(m_persister.MusicVolume, step);
        if (m_music is not null)
        {
            m_music.Volume = m_persister.MusicVolume;
        }

        m_system?.RememberSettings();
        Refresh();
    }

    /// <summary>The level chosen here is what the effects play at, so choosing one also ends a mute.</summary>
    private void SetEffects(float step)
    {
        if (m_persister is null)
        {
            return;
        }

        m_persister.EffectsVolume = Stepped(m_persister.EffectsVolume, step);

        // Through the sound switch, so the adverts fall silent with the effects and speak again with them.
        if (m_system is not null)
        {
            m_system.IsSoundOn = m_persister.EffectsVolume > 0f;
        }

        m_system?.RememberSettings();
        Refresh();
    }

    private static float Stepped(float level, float step) => Math.Clamp(MathF.Round((level + step) / VolumeStep) * VolumeStep, 0f, 1f);

    private void Remember(string what)
    {
        World!.Services.Log.Info(string.Format(CultureInfo.InvariantCulture, TidiedLog, what));
        m_system?.RememberSettings();
    }

    private void Refresh()
    {
        if (m_persister is null)
        {
            return;
        }

        if (m_txtMusic is not null)
        {
            m_txtMusic.Text = Percent(m_persister.MusicVolume);
        }

        if (m_txtEffects is not null)
        {
            m_txtEffects.Text = Percent(m_persister.EffectsVolume);
        }

        m_calmTick?.SetActive(m_persister.IsCalmMotion);
    }

    private static string Percent(float level) => ((int)MathF.Round(level * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
}
