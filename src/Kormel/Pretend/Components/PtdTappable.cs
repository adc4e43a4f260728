using Kormel.Audio;
using Kormel.Core;
using Kormel.Platform;
using Kormel.UI;
using Timer = Kormel.Chrono.Timer;

namespace Kormel.Pretend;

/// <summary>
/// Cycles through a list of tap reactions: each tap plays the next entry's sounds and sends it as an event. The
/// position in the list is saved, so a lamp switched on stays on across visits and restarts.
/// </summary>
public sealed class PtdTappable : PtdComponentActive, IUpdateableComponent, IPuzzleSolveCondition, IAuthoringCheck
{
    /// <summary>The index "before" the first reaction: the cycle starts right after it.</summary>
    private const int BeforeFirst = -1;

    /// <summary>The reactions, in order; at least one.</summary>
    public TapSenderEv[] m_tapData = [];

    /// <summary>The index before the first tap: the first tap plays the entry after it.</summary>
    public int m_startIdx;

    public bool m_isPuzzleable;
    public int m_puzzleableIdx;
    public bool m_hasNextTapDelay;

    /// <summary>Seconds after a tap during which further taps are ignored.</summary>
    public float m_delayTapTime;

    public ResizeableImage m_tapArea = new();

    private int m_idx;
    private TapPhase m_phase;
    private SfxManager? m_sfxManager;
    private Timer? m_tapDelayTimer;
    private string m_saveKey = "";

    /// <summary>The index of the reaction played last.</summary>
    public int Index => m_idx;

    public bool HasSolved => m_isPuzzleable && m_idx == m_puzzleableIdx;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_tapArea.Resize();
        m_idx = ClampIndex(m_startIdx);
        m_saveKey = SaveKeys.TappableIndex + ComponentId;
        Owner.InitGestureHandler();
        CGestureHandler gestures = Owner.Gestures!;
        gestures.SetTappable();
        gestures.OnTapListeners += OnTap;
        m_sfxManager = SceneSfx.Find(sceneStarter);
    }

    public override void OnLoaded()
    {
        base.OnLoaded();
        if (Owner.ObjectData.TryGetInt(m_saveKey, out int saved))
        {
            // A save from before the list was shortened must not point past its end.
            m_idx = ClampIndex(saved);
        }
    }

    /// <summary>Active and not pausing.</summary>
    public bool IsTappable() => IsActive && m_phase == TapPhase.Ready;

    public void OnTap(System.Numerics.Vector2 pos)
    {
        if (!IsTappable() || m_tapData.Length == 0)
        {
            return;
        }

        m_idx++;
        if (m_idx >= m_tapData.Length)
        {
            m_idx = 0;
        }

        // Recorded before the reaction runs: a reaction that leaves the scene saves the scene on its way out.
        Owner.ObjectData.InsertPair(new KVData(m_saveKey, m_idx));
        TapSenderEv entry = m_tapData[m_idx];
        m_sfxManager?.PlaySound(entry.m_sfxs);
        BroadcastEvent(entry);
        if (m_hasNextTapDelay)
        {
            StartPause();
        }
    }

    public void UpdateComponent(float dt)
    {
        if (m_phase == TapPhase.Pausing && !m_tapDelayTimer!.UpdateTimer(dt))
        {
            m_phase = TapPhase.Ready;
        }
    }

    public void Check(AuthoringProblems problems)
    {
        if (m_tapData.Length == 0)
        {
            problems.Add(nameof(m_tapData), "a tappable needs at least one tap reaction");
        }

        for (int i = 0; i < m_tapData.Length; i++)
        {
            if (m_tapData[i] is null)
            {
                problems.Add($"{nameof(m_tapData)}[{i}]", "an empty tap reaction");
            }
        }
    }

    private void StartPause()
    {
        if (m_tapDelayTimer is null)
        {
            m_tapDelayTimer = new Timer(m_delayTapTime);
        }
        else
        {
            m_tapDelayTimer.Restart(m_delayTapTime);
        }

        m_phase = TapPhase.Pausing;
    }

    /// <summary>At or past the end means the last entry (the next tap plays the first); below the start, before it.</summary>
    private int ClampIndex(int idx) => Math.Clamp(idx, BeforeFirst, Math.Max(BeforeFirst, m_tapData.Length - 1));
}
