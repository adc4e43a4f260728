using Kormel.Pretend;

namespace Kormel.Tests.Physics;

/// <summary>
/// Rewrites one trigger field or area id of a collider, drawn from a seed: the names of a random scene, sometimes
/// as a new string of the same letters, so that a change may or may not change what matches.
/// </summary>
internal static class TriggerRewriter
{
    public static readonly string[] AreaNames = ["toy", "lid", "rim", "inside", "handle"];

    public static readonly ComparisonType[] Comparisons = [ComparisonType.Match, ComparisonType.Match, ComparisonType.Match, ComparisonType.Contain, ComparisonType.StartsWith, ComparisonType.NotEqual];

    public static CollisionData[] Triggers(Random random, string sender, int count) => [.. Enumerable.Range(0, count).Select(_ => new CollisionData
    {
        m_colliderId = Name(random),
        m_comparisonCollider = Comparisons[random.Next(Comparisons.Length)],
        m_otherColliderId = Name(random),
        m_comparisonOther = Comparisons[random.Next(Comparisons.Length)],
        m_senderEv = new BaseSenderEv(sender, $"hit{random.Next(3)}"),
    })];

    public static string Name(Random random) => AreaNames[random.Next(AreaNames.Length)];

    public static void Rewrite(PtdCollider collider, Random random)
    {
        CollisionData[] triggers = collider.m_collisionTriggers;
        CollisionData? trigger = triggers.Length > 0 ? triggers[random.Next(triggers.Length)] : null;
        switch (random.Next(8))
        {
            case 6:
                // Takes every overlap: an empty pattern is in every id.
                collider.m_collisionTriggers = [new CollisionData { m_comparisonCollider = ComparisonType.Contain, m_comparisonOther = ComparisonType.Contain, m_senderEv = new BaseSenderEv(collider.Owner.ObjectId, "any") }];
                break;
            case 7:
                collider.m_collisionTriggers = [];
                break;
            case 0 when trigger is not null:
                trigger.m_colliderId = Spelled(random);
                break;
            case 1 when trigger is not null:
                trigger.m_otherColliderId = Spelled(random);
                break;
            case 2 when trigger is not null:
                trigger.m_comparisonCollider = Comparisons[random.Next(Comparisons.Length)];
                trigger.m_comparisonOther = Comparisons[random.Next(Comparisons.Length)];
                break;
            case 3:
                collider.m_collisionTriggers = Triggers(random, collider.Owner.ObjectId, random.Next(3));
                break;
            case 4 when trigger is not null:
                // The same array, another trigger in a place.
                triggers[random.Next(triggers.Length)] = Triggers(random, collider.Owner.ObjectId, 1)[0];
                break;
            default:
                collider.Colliders[random.Next(collider.Colliders.Count)].m_id = Spelled(random);
                break;
        }
    }

    /// <summary>Makes the collider's triggers take the overlap, or none at all: a change that turns its answer for it.</summary>
    public static void Turn(PtdCollider collider, OnCollideData overlap, Random random) =>
        collider.m_collisionTriggers = random.Next(2) == 0
            ? []
            : [new CollisionData { m_colliderId = overlap.m_colliderData!.m_id, m_otherColliderId = overlap.m_otherColliderData!.m_id, m_senderEv = new BaseSenderEv(collider.Owner.ObjectId, "turned") }];

    // A name, half the time in a string of its own: equal text in another reference must match just the same.
    private static string Spelled(Random random)
    {
        string name = Name(random);
        return random.Next(2) == 0 ? new string(name.AsSpan()) : name;
    }
}
