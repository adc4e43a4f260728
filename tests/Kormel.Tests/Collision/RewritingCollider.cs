using Kormel.Pretend;

namespace Kormel.Tests.Physics;

/// <summary>
/// A collider with code of its own: offered an overlap, it first rewrites the triggers of the overlap's other side
/// or of another collider of the scene, then notes the offer and decides as usual; so a check that remembers
/// answers cannot trust them past it.
/// </summary>
internal sealed class RewritingCollider : PtdCollider, ICollider
{
    public List<string>? Offers { get; set; }

    public IReadOnlyList<PtdCollider> Others { get; set; } = [];

    public Random? Random { get; set; }

    bool ICollider.ShouldCollide(OnCollideData collideData)
    {
        if (Random is { } random && Others.Count > 0)
        {
            // The other side of the overlap is asked right after this, in the same check.
            ICollider? otherSide = ReferenceEquals(collideData.m_collider, this) ? collideData.m_otherCollider : collideData.m_collider;
            if (otherSide is PtdCollider other && random.Next(2) == 0)
            {
                TriggerRewriter.Turn(other, collideData, random);
            }
            else
            {
                TriggerRewriter.Rewrite(Others[random.Next(Others.Count)], random);
            }
        }

        bool fired = ShouldCollide(collideData);
        Offers?.Add($"{Owner.ObjectId}/{ComponentId} rewrote, asked {collideData.m_collider!.Owner.ObjectId}.{collideData.m_colliderData!.m_id}"
            + $" x {collideData.m_otherCollider!.Owner.ObjectId}.{collideData.m_otherColliderData!.m_id}: {(fired ? "fired" : "no")}");
        return fired;
    }
}
