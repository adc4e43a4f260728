using System.Numerics;
using Kormel.Pretend;

namespace Kormel.Tests.Physics;

/// <summary>
/// Reacts to every collision event handed straight to its object: moves the object, switches its colliders off
/// or hides it, so that what a fired trigger sets off changes what the next check sees.
/// </summary>
internal sealed class CollisionReaction : PtdComponentActive
{
    public CollisionReactionKind Kind { get; set; }

    public Vector2 Offset { get; set; }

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
        }

        return Kind != CollisionReactionKind.Nothing;
    }
}
