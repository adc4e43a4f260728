using Kormel.Audio;
using Kormel.Core;
using Kormel.Platform;
using Kormel.UI;

namespace Kormel.Pretend;

/// <summary>
/// Makes its object follow the finger. The start of a drag tells every component controller that an interaction
/// begins and lifts the object above the others; the end tells them to process it (collisions, falling), so a
/// drag is where the scene's cross-object work is triggered.
/// </summary>
public class PtdDraggable : PtdComponentActive
{
    public bool m_hasBeginEv;
    public BaseSenderEv m_beginEv = new();
    public bool m_hasEndEv;
    public BaseSenderEv m_endEv = new();
    public SfxData m_beginDragSfx = new();
    public SfxData m_endDragSfx = new();
    public ResizeableImage m_tapArea = new();

    /// <summary>True keeps the object under its parent while it is dragged; false lifts it under the main root.</summary>
    public bool m_parentRemains;

    protected DragPhase m_phase;
    protected SfxManager? m_sfxManager;
    private RectTransform? m_dragTarget;

    public DragPhase Phase => m_phase;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_tapArea.Resize();
        m_sfxManager = SceneSfx.Find(sceneStarter);
        m_dragTarget = Owner.RootTransform;
        Owner.InitGestureHandler();
        CGestureHandler gestures = Owner.Gestures!;
        gestures.SetDraggable();
        gestures.OnStartSwipeListeners += OnStartSwipe;
        gestures.OnSwipingListeners += OnSwiping;
        gestures.OnEndSwipeListeners += OnEndSwipe;
    }

    /// <summary>Active, not swallowed, and no other drag, glide or animation holds the object.</summary>
    public bool CanStartDrag() => IsActive && !Owner.IsInAction && !Owner.IsDestroyed;

    public void OnStartSwipe(SwipeEventData ev)
    {
        // A gesture that cannot start is ignored whole: its moves and its end find the phase still idle.
        if (!CanStartDrag() || m_gameController is null)
        {
            return;
        }

        m_gameController.BeginComponentInteraction(Owner);
        if (m_hasBeginEv)
        {
            BroadcastEvent(m_beginEv);
        }

        Node root = Owner.RootTransform.Node;
        if (!m_parentRemains)
        {
            root.SetParent(m_gameController.MainRoot.Node, keepWorld: true);
            Owner.SetParent(null);
        }

        root.SetAsLastSibling();
        Owner.IsInAction = true;
        m_phase = DragPhase.Dragging;
        m_sfxManager?.PlaySound(m_beginDragSfx);
    }

    /// <summary>Moves by the finger's movement in canvas units, so the object stays under the finger at any screen scale.</summary>
    public void OnSwiping(SwipeEventData ev)
    {
        if (m_phase == DragPhase.Dragging)
        {
            m_dragTarget!.SetScaledPos(ev.Delta);
        }
    }

    public virtual void OnEndSwipe(SwipeEventData ev)
    {
        if (m_phase != DragPhase.Dragging)
        {
            return;
        }

        m_gameController!.ProcessComponentInteraction(Owner);
        m_phase = DragPhase.Idle;
        m_sfxManager?.PlaySound(m_endDragSfx);

        // Also clears the mark a controller set while processing (a fall), so a falling object can be caught again.
        Owner.IsInAction = false;
        if (m_hasEndEv)
        {
            BroadcastEvent(m_endEv);
        }
    }
}
