using Kormel.Pretend;

namespace Kormel.Tests.Physics;

/// <summary>A collider that notes every overlap it is offered, in order, before its triggers decide as usual.</summary>
internal sealed class RecordingCollider : PtdCollider, ICollider
{
    public List<string>? Offers { get; set; }

    bool ICollider.ShouldCollide(OnCollideData collideData)
    {
        bool fired = ShouldCollide(collideData);
        Offers?.Add($"{Owner.ObjectId}/{ComponentId} asked {collideData.m_collider!.Owner.ObjectId}.{collideData.m_colliderData!.m_id}"
            + $" x {collideData.m_otherCollider!.Owner.ObjectId}.{collideData.m_otherColliderData!.m_id}: {(fired ? "fired" : "no")}");
        return fired;
    }
}
