using Kormel.Core;
using Kormel.Platform;
using Kormel.UI;
using Timer = Kormel.Chrono.Timer;

namespace Kormel.Pretend;

/// <summary>
/// Reports the start of a press, a hold of <see cref="m_duration"/> seconds and the release. A plain hold fires
/// again every <see cref="m_duration"/> seconds while the finger stays down; an additive one adds up the time of
/// separate presses and fires once in the scene's life.
/// </summary>
public sealed class PtdPressable : PtdComponentActive, IAuthoringCheck
{
    /// <summary>Seconds of holding after which the hold event is sent.</summary>
    public float m_duration;

    public bool m_hasStartPressEv;
    public BaseSenderEv m_startPressEv = new();
    public bool m_hasHoldEv;
    public BaseSenderEv m_holdEv = new();
    public bool m_hasReleaseEv;
    public BaseSenderEv m_releaseEv = new();
    public ResizeableImage m_tapArea = new();
    public bool m_isAdditive;

    private Timer m_timer = null!;
    private HoldPhase m_phase;

    public HoldPhase Phase => m_phase;

    /// <summary>Hold time counted towards the next hold event.</summary>
    public float HeldSeconds => m_timer.GetCurrentTime();

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_tapArea.Resize();
        Owner.InitGestureHandler();
        CGestureHandler gestures = Owner.Gestures!;
        gestures.SetPressable();
        gestures.OnStartPressListeners += OnStartPress;
        gestures.OnPressingListeners += OnPress;
        gestures.OnEndPressListeners += OnReleasePress;
        m_timer = new Timer(m_duration);
        m_phase = HoldPhase.Counting;
    }

    public void OnStartPress()
    {
        if (IsActive && m_hasStartPressEv)
        {
            BroadcastEvent(m_startPressEv);
        }
    }

    /// <summary>Called every frame of the press. Time counts even while inactive; only the event needs activity.</summary>
    public void OnPress(float dt)
    {
        if (m_phase == HoldPhase.Spent || m_timer.UpdateTimer(dt))
        {
            return;
        }

        if (m_isAdditive)
        {
            m_phase = HoldPhase.Spent;
        }
        else
        {
            m_timer.Reset();
        }

        if (IsActive && m_hasHoldEv)
        {
            BroadcastEvent(m_holdEv);
        }
    }

    public void OnReleasePress(float totalPressTime)
    {
        if (!m_isAdditive)
        {
            m_timer.Reset();
        }

        if (IsActive && m_hasReleaseEv)
        {
            BroadcastEvent(m_releaseEv);
        }
    }

    public void Check(AuthoringProblems problems)
    {
        if (m_hasHoldEv && !(m_duration > 0f))
        {
            problems.Add(nameof(m_duration), "a hold event needs a hold time above 0 seconds");
        }
    }
}
