using System.Numerics;
using Kormel.Core;
using Kormel.Platform;
using Kormel.Tween;
using Kormel.UI;

namespace Kormel.Pretend;

/// <summary>
/// A draggable that belongs on one target area: dropped touching it, it stays and reports success; dropped
/// anywhere else, it glides back to where it started, and cannot be taken until it has arrived.
/// </summary>
public class PtdDragDrop : PtdDraggable, IUpdateableComponent, IAuthoringCheck
{
    /// <summary>The area on which the object must be dropped.</summary>
    public RectTransform? m_dropTarget;

    /// <summary>Seconds the glide back to the start takes.</summary>
    public float m_snapBackDuration;

    public bool m_hasSuccessDropEv;
    public BaseSenderEv m_successDropEv = new();

    private PtdObject? m_originParent;
    private Vector2 m_originPos;
    private ITween? m_snapBackTween;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);

        // Taken before the saved state is applied: the piece always returns to where the scene author put it.
        m_originParent = Owner.Parent;
        m_originPos = Owner.RootTransform.AnchoredPosition;
        m_snapBackTween = new CTweenMove(Owner.RootTransform.Node, m_originPos, m_snapBackDuration, Easing.Linear, TargetType.Rect);
    }

    public override void OnEndSwipe(SwipeEventData ev)
    {
        bool wasDragging = m_phase == DragPhase.Dragging;
        base.OnEndSwipe(ev);
        if (!wasDragging)
        {
            return;
        }

        if (IsOnDropTarget())
        {
            if (m_hasSuccessDropEv)
            {
                BroadcastEvent(m_successDropEv);
            }

            return;
        }

        SnapBack();
    }

    public void UpdateComponent(float dt)
    {
        if (m_phase != DragPhase.SnappingBack || m_snapBackTween!.UpdateTween(dt))
        {
            return;
        }

        m_phase = DragPhase.Idle;
        Owner.IsInAction = false;
    }

    public override void Reinit()
    {
        base.Reinit();
        if (m_phase == DragPhase.SnappingBack)
        {
            m_snapBackTween!.Stop();
            Owner.IsInAction = false;
        }

        m_phase = DragPhase.Idle;
    }

    public void Check(AuthoringProblems problems)
    {
        if (m_dropTarget is null)
        {
            problems.Add(nameof(m_dropTarget), "a drag-and-drop piece needs the area it belongs on; without one every drop snaps back");
        }

        if (m_snapBackDuration < 0f)
        {
            problems.Add(nameof(m_snapBackDuration), "the glide back cannot take less than 0 seconds");
        }
    }

    /// <summary>Any overlap with the target counts, touching edges included.</summary>
    private bool IsOnDropTarget() =>
        m_dropTarget is not null && RectExt.Intersects(Owner.RootTransform.RectAgainstRoot(), m_dropTarget.RectAgainstRoot());

    private void SnapBack()
    {
        if (m_originParent is not null)
        {
            Owner.SetParent(m_originParent);
            Owner.RootTransform.Node.SetParent(m_originParent.RootTransform.Node, keepWorld: true);
        }

        m_snapBackTween!.Play();
        Owner.IsInAction = true;
        m_phase = DragPhase.SnappingBack;
    }
}
