/*
 * Checks the collision records by themselves, without a running game: when a trigger's two id
 * comparisons accept an overlap, and when the two objects of an overlap count as stuck to one
 * parent. The sticking test builds a small node tree and wakes its objects by hand, since no game
 * controller does it here.
 */
using Kormel.Platform;
using Kormel.Pretend;
using Kormel.Tests.Pretend;

namespace Kormel.Tests.Physics;

public sealed class CollisionRecordTests
{
    [Theory]
    [InlineData("apple", "pot_inside", true)]
    [InlineData("APPLE", "pot_inside", true)]
    [InlineData("pot_inside", "apple", false)] // the moved object's area comes first
    [InlineData("apple", "lid_of_pot", false)]
    [InlineData("", "pot_inside", false)]
    public void A_trigger_matches_the_moved_area_first_and_the_other_area_second(string moved, string other, bool expected)
    {
        // The two sides compare differently: the moved area must equal "apple" apart from case,
        // while the other only has to begin with "pot", so "lid_of_pot" fails although it contains
        // the word.
        var trigger = new CollisionData
        {
            m_colliderId = "apple",
            m_comparisonCollider = ComparisonType.Match,
            m_otherColliderId = "pot",
            m_comparisonOther = ComparisonType.StartsWith,
        };
        // The colliders are null on purpose, so the match has to be decided from the area ids
        // alone.
        var data = new OnCollideData(null!, new ColliderData { m_id = moved }, null!, new ColliderData { m_id = other });

        Assert.Equal(expected, trigger.Matches(moved, other));
        Assert.Equal(expected, trigger.Matches(data));
    }

    /// <summary>
    /// Contain with no id set accepts a real area, as the scene tests rely on, so the refusal here
    /// comes from the overlap having no areas.
    /// </summary>
    [Fact]
    public void An_empty_overlap_matches_no_trigger() =>
        Assert.False(new CollisionData { m_comparisonCollider = ComparisonType.Contain, m_comparisonOther = ComparisonType.Contain }.Matches(new OnCollideData()));

    // Table holds Plate and Cup; Apple stands alone.
    [Theory]
    [InlineData("Plate", "Cup", true)]
    [InlineData("Plate", "Table", false)] // an object and its own parent can collide
    [InlineData("Apple", "Plate", false)]
    [InlineData("Apple", "Table", false)]
    public void Objects_stuck_to_the_same_parent_are_sticking(string moved, string other, bool expected)
    {
        Node root = new("Main");
        PtdObject table = PlayRig.AddObject(root, "Table");
        PtdObject[] objects = [table, PlayRig.AddObject(table.Node, "Plate"), PlayRig.AddObject(table.Node, "Cup"), PlayRig.AddObject(root, "Apple")];
        Dictionary<string, ICollider> colliders = objects.ToDictionary(o => o.Node.Name, o => (ICollider)PhysicsScene.Collider(o, "body"));
        foreach (PtdObject obj in objects)
        {
            obj.Setup();
            obj.OnAwakeGame();
        }

        // One area serves both sides, which leaves the owners' parents as the only difference
        // between the rows.
        var area = new ColliderData { m_id = "body" };
        Assert.Equal(expected, new OnCollideData(colliders[moved], area, colliders[other], area).IsSticking());
        Assert.False(new OnCollideData().IsSticking());
    }
}
