using Kormel.Pretend;

namespace Kormel.Tests.Physics;

/// <summary>Notes every collision event its object receives, with the scope it arrived in; reacts to nothing.</summary>
internal sealed class CollisionListener : PtdComponentActive
{
    public CollisionLog? Log { get; set; }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        if (ev is CollisionSenderEv collision)
        {
            Log?.Entries.Add(new HeardCollision(Owner.ObjectId, ev.m_eventId, scope, collision.m_data));
        }

        return false;
    }
}
