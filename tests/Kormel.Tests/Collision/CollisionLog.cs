using Kormel.Pretend;

namespace Kormel.Tests.Physics;

/// <summary>One collision event as an object received it.</summary>
internal readonly record struct HeardCollision(string Receiver, string EventId, EventScope Scope, OnCollideData Data)
{
    public string MovedArea => Data.m_colliderData?.m_id ?? "";

    public string OtherArea => Data.m_otherColliderData?.m_id ?? "";

    public override string ToString() => $"{Receiver}:{EventId}:{Scope}";
}

/// <summary>Every collision event delivery of a scene, in the order it happened.</summary>
internal sealed class CollisionLog
{
    public List<HeardCollision> Entries { get; } = [];

    public string Deliveries => string.Join(" ", Entries);
}
