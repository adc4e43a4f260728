using System.Numerics;
using Kormel.Pretend;

namespace Kormel.Tests.Physics;

/// <summary>
/// Reacts to every collision event handed straight to its object: moves the object, switches its colliders off
/// hides it or rewrites its triggers, so that what a fired trigger sets off changes what the next check sees.
/// </summary>
internal sealed class CollisionReaction : PtdComponentActive
{
    public CollisionReactionKind Kind { get; set; }

    public Vector2 Offset { get; set; }

    /// <summary>Draws the rewrites of <see cref="CollisionReactionKind.RewriteTriggers"/>.</summary>
    public Random? Random { get; set; }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        if (ev is not CollisionSenderEv || scope != EventScope.Internal)
        {
            return false;
        }

        switch (Kind)
        {
            case CollisionReactionKind.Move:
                Owner.RootTransform.AnchoredPosition += Offset;
                break;
            case CollisionReactionKind.SwitchOffColliders:
                foreach (ICollider collider in Owner.ComponentSystem.GetComponents<ICollider>())
                {
                    collider.IsActive = false;
                }

                break;
            case CollisionReactionKind.Hide:
                Owner.Node.SetActive(false);
                break;
            case CollisionReactionKind.RewriteTriggers when Random is { } random:
                foreach (PtdCollider collider in Owner.Node.GetBehaviours<PtdCollider>())
                {
                    TriggerRewriter.Rewrite(collider, random);
                }

                break;
        }

        return Kind != CollisionReactionKind.Nothing;
    }
}
