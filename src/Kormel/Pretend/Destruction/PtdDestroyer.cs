/*
 * Reacts to collision events by pulling the collided object in and marking it destroyed.
 * OnReceiveEvent picks the entry and the target, Destruct reparents the target and starts the
 * tweens, UpdateComponent advances them, and their completion callback runs OnTargetDestroyed.
 * While an object is on its way in, it is listed in _swallowing and has IsInAction set.
 * PtdDestructionController and PtdPoolable take it up only once IsInAction is false and
 * IsDestroyed is true.
 */
using Kormel.Core;
using Kormel.Platform;
using Kormel.Tween;

namespace Kormel.Pretend;

/// <summary>
/// Swallows what is dropped onto it: the object moves into it and shrinks to nothing, then counts as destroyed
/// until a respawnable or its dispenser brings it back.
/// </summary>
public sealed class PtdDestroyer : PtdComponentActive, IUpdateableComponent, IAuthoringCheck
{
    /// <summary>
    /// Shared by the move and the scale, so both end together.
    /// </summary>
    private const float m_destroyTime = 0.3f;
    private const Easing m_destroyEase = Easing.InOutQuad;

    /// <summary>The ways of swallowing; the first that matches a collision is used.</summary>
    public DestroyerEv[] m_destroyEvs = [];

    private readonly List<PtdObject> _swallowing = [];
    private CTweenChainer m_tweener = new();

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_tweener = new CTweenChainer(TweenerType.Simultaneous);
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive || ev is not CollisionSenderEv collision)
        {
            return false;
        }

        for (int i = 0; i < m_destroyEvs.Length; i++)
        {
            DestroyerEv entry = m_destroyEvs[i];
            if (entry is null || !entry.Matches(ev, scope, ignoreScope: false))
            {
                continue;
            }

            // An object already gone or on its way in is swallowed once, however many events name it.
            if (collision.m_data.m_collider?.Owner is not { } target || target.IsDestroyed || _swallowing.Contains(target)
                || Node.IsSelfOrBelow(target.RootTransform.Node))
            {
                // The first matching entry decides: a rejected target ends the search, and later
                // entries are not tried. The self-or-below test keeps the destroyer from
                // swallowing itself or an object that contains it.
                return false;
            }

            Destruct(target, entry);
            return true;
        }

        return false;
    }

    public override void DeclareReceivers(ReceiverDeclaration receivers)
    {
        base.DeclareReceivers(receivers);
        receivers.AddAll(m_destroyEvs);
    }

    public void Destruct(PtdObject target, DestroyerEv destroyerEv)
    {
        target.IsInAction = true;
        RectTransform root = Owner.RootTransform;
        Node targetNode = target.RootTransform.Node;
        // Keeping the world placement avoids a visible jump, while the move below can aim in the
        // destroyer's own space.
        targetNode.SetParent(root.Node, keepWorld: true);
        IEnumerable<ITween> tweens;
        if (string.IsNullOrEmpty(destroyerEv.m_destroyTweenId))
        {
            // The anchor is a fraction of the destroyer's size: X 0.25 on a width of 200 gives 50.
            var inside = new System.Numerics.Vector2(destroyerEv.m_anchorFromCenter.X * root.Width, destroyerEv.m_anchorFromCenter.Y * root.Height);
            tweens =
            [
                new CTweenMove(targetNode, inside, m_destroyTime, m_destroyEase, TargetType.Rect),
                new CTweenScale(targetNode, System.Numerics.Vector2.Zero, m_destroyTime, 0f, m_destroyEase, TargetType.Rect),
            ];
        }
        else
        {
            tweens = target.Tweener.GetExistingTweens(destroyerEv.m_destroyTweenId);
        }

        // Listed before playing, so a callback that came at once would still find the entry to
        // remove.
        _swallowing.Add(target);
        m_tweener.PlayOnly(tweens, () => OnTargetDestroyed(target, destroyerEv));
    }

    public void OnTargetDestroyed(PtdObject target, DestroyerEv destroyerEv)
    {
        _swallowing.Remove(target);
        target.IsInAction = false;
        // Both flags are settled before the broadcast, so receivers already see the target as
        // destroyed.
        target.IsDestroyed = true;
        BroadcastEvent(destroyerEv.m_onDestroyedEv);
    }

    public void UpdateComponent(float dt) => m_tweener.Update(dt);

    public void Check(AuthoringProblems problems)
    {
        if (m_destroyEvs.Length == 0)
        {
            problems.Add(nameof(m_destroyEvs), "a destroyer needs at least one swallow event; without one it takes nothing");
        }

        for (int i = 0; i < m_destroyEvs.Length; i++)
        {
            // OnReceiveEvent skips null entries silently, so they are reported here.
            if (m_destroyEvs[i] is null)
            {
                problems.Add($"{nameof(m_destroyEvs)}[{i}]", "an empty swallow entry");
            }
        }
    }
}
