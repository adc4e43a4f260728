using System.Numerics;
using Kormel.Platform;
using Kormel.Tween;

namespace Kormel.Pretend;

/// <summary>
/// Sticks its object onto the collider area it was dropped on: the object glides into place and becomes the
/// other object's child there, so it travels with it. The area's id is saved, so a restart puts it back there.
/// </summary>
public sealed class PtdStickable : PtdComponentActive, IUpdateableComponent, IAuthoringCheck
{
    /// <summary>The glide of centre mode when its entry gives no duration.</summary>
    public const float DefaultCenterDuration = 0.2f;

    private const Easing m_moveEase = Easing.OutQuad;

    /// <summary>The ways of sticking; the first that matches a collision is used.</summary>
    public StickableEv[] m_stickEvs = [];

    private ITween? m_tweenMove;

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive)
        {
            return false;
        }

        StickableEv? entry = FirstMatch(ev, scope);

        // Only a collision says where to stick; any other event that matches names no parent area.
        if (entry is null || ev is not CollisionSenderEv { m_data: { } data }
            || data.m_collider?.Owner is not { } child || data.m_colliderData?.m_area is not { } childArea
            || data.m_otherCollider?.Owner is not { } parent || data.m_otherColliderData?.m_area is not { } parentArea
            || parentArea.Node.IsSelfOrBelow(child.RootTransform.Node))
        {
            return false;
        }

        DoStick(entry, parent, parentArea, child, childArea);
        Owner.ObjectData.RemovePair(SaveKeys.StickToOther);
        Owner.ObjectData.InsertPair(new KVData(SaveKeys.ColliderArea, data.m_otherColliderData.m_id));
        return true;
    }

    public override void DeclareReceivers(ReceiverDeclaration receivers)
    {
        base.DeclareReceivers(receivers);
        receivers.AddAll(m_stickEvs);
    }

    public void UpdateComponent(float dt)
    {
        if (m_tweenMove is null || m_tweenMove.UpdateTween(dt))
        {
            return;
        }

        m_tweenMove = null;
        Owner.IsInAction = false;
    }

    public void Check(AuthoringProblems problems)
    {
        if (m_stickEvs.Length == 0)
        {
            problems.Add(nameof(m_stickEvs), "a stickable needs at least one way of sticking");
        }

        for (int i = 0; i < m_stickEvs.Length; i++)
        {
            if (m_stickEvs[i] is null)
            {
                problems.Add($"{nameof(m_stickEvs)}[{i}]", "an empty stick entry");
            }
            else if (m_stickEvs[i].m_duration < 0f)
            {
                problems.Add($"{nameof(m_stickEvs)}[{i}].m_duration", "a glide cannot take less than 0 seconds");
            }
        }
    }

    private void DoStick(StickableEv ev, PtdObject parent, RectTransform parentArea, PtdObject child, RectTransform childArea)
    {
        Owner.IsInAction = true;
        RectTransform childRoot = child.RootTransform;
        StickableSenderEv onSticked = ev.m_onStickedEv;
        CTweenMove move;
        if (ev.m_centerToParent)
        {
            childRoot.Node.SetParent(parentArea.Node, keepWorld: true);
            float duration = FloatCompareExt.Approximately(ev.m_duration, 0f) ? DefaultCenterDuration : ev.m_duration;
            move = new CTweenMove(childRoot.Node, ev.m_offset - AreaOffsetWithin(childArea, childRoot), duration, m_moveEase, TargetType.Rect);
            move.SetCompleteCallback(() => BroadcastEvent(onSticked));
        }
        else
        {
            move = new CTweenMove(childRoot.Node, childRoot.AnchoredPosition + ev.m_offset, ev.m_duration, m_moveEase, TargetType.Rect);
            move.SetCompleteCallback(() =>
            {
                childRoot.Node.SetParent(parentArea.Node, keepWorld: true);
                BroadcastEvent(onSticked);
            });
        }

        move.Play();
        m_tweenMove = move;
        child.SetParent(parent);
    }

    private StickableEv? FirstMatch(BaseSenderEv ev, EventScope scope)
    {
        for (int i = 0; i < m_stickEvs.Length; i++)
        {
            if (m_stickEvs[i] is { } entry && entry.Matches(ev, scope, ignoreScope: false))
            {
                return entry;
            }
        }

        return null;
    }

    /// <summary>Where the area's centre lies from the root's centre, in the root's own units.</summary>
    private static Vector2 AreaOffsetWithin(RectTransform area, RectTransform root)
    {
        if (ReferenceEquals(area, root))
        {
            return Vector2.Zero;
        }

        Vector2 scale = root.LossyScale;
        Vector2 world = area.WorldPosition - root.WorldPosition;
        return new Vector2(scale.X == 0f ? 0f : world.X / scale.X, scale.Y == 0f ? 0f : world.Y / scale.Y);
    }
}
