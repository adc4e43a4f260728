using System.Numerics;
using Kormel.Pretend;

namespace Orchimo.Game.Tests.Kitchen;

public sealed class KitchenDragTests
{
    [Fact]
    public void A_dragged_friend_stays_exactly_under_the_finger_whatever_the_screen_scale()
    {
        using KitchenScene kitchen = KitchenScene.Open();
        PtdObject cat = kitchen.Object("Cat");
        Vector2 start = kitchen.CanvasPoint("Cat");

        // Gripped off its centre: the grip point, not the centre, must stay under the finger.
        Vector2 grip = start + new Vector2(30f, -40f);
        kitchen.Driver.Press(grip);
        Vector2[] path = [grip + new Vector2(120f, 80f), grip + new Vector2(-260f, 350f), grip + new Vector2(250f, 500f)];
        foreach (Vector2 point in path)
        {
            kitchen.Driver.MoveTo(point, frames: 5);
            AssertClose(point - grip, kitchen.CanvasPoint("Cat") - start);
        }

        Assert.True(cat.IsInAction);
        Assert.Same(kitchen.Things, cat.Node.Parent);
        Assert.Equal(kitchen.Things.ChildCount - 1, cat.Node.SiblingIndex);
        Assert.Equal(1, kitchen.Plays("pop"));

        kitchen.Driver.Release();

        // Let go in mid-air it falls, and a falling thing can be caught again.
        Assert.False(cat.IsInAction);
        Assert.Equal(FallPhase.Falling, kitchen.Component<PtdGravityable>("Cat").Phase);
        Assert.Equal(1, kitchen.Plays("whoosh"));
    }

    [Fact]
    public void Things_that_come_to_rest_are_drawn_in_order_of_their_lower_edges_the_lowest_in_front()
    {
        using KitchenScene kitchen = KitchenScene.Open();
        AssertDepthFollowsLowerEdges(kitchen);

        // The cat put down at the very front of the floor, the bear on the table, the apple onto the floor.
        kitchen.DragTo("Cat", new Vector2(-420f, -535f + 130f));
        kitchen.Settle();
        kitchen.DragTo("Bear", new Vector2(250f, 40f));
        kitchen.Settle();
        kitchen.DragTo("Apple", new Vector2(-180f, 100f));
        kitchen.Settle();

        AssertDepthFollowsLowerEdges(kitchen);
        Assert.Equal(kitchen.Things.ChildCount - 1, kitchen.Object("Cat").Node.SiblingIndex);
        Assert.InRange(kitchen.Bottom("Bear"), -125f, -112f);
    }

    /// <summary>Among the free things, a later child (drawn in front) never has a higher lower edge than an earlier one.</summary>
    internal static void AssertDepthFollowsLowerEdges(KitchenScene kitchen)
    {
        var keys = new List<(string Name, float Pivot)>();
        foreach (Kormel.Platform.Node child in kitchen.Things.Children)
        {
            if (child.GetBehaviour<PtdLayerable>() is { } layerable)
            {
                keys.Add((child.Name, layerable.Pivot));
            }
        }

        Assert.True(keys.Count >= 8, $"only {keys.Count} things are layered");
        for (int i = 1; i < keys.Count; i++)
        {
            Assert.True(keys[i].Pivot <= keys[i - 1].Pivot, $"{keys[i].Name} (lower edge {keys[i].Pivot}) is drawn in front of {keys[i - 1].Name} (lower edge {keys[i - 1].Pivot})");
        }
    }

    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected a move of {expected}, the object moved by {actual}");
    }
}
