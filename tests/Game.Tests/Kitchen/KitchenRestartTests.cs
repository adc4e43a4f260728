using Kormel.Pretend;
using System.Numerics;

namespace Orchimo.Game.Tests.Kitchen;

public sealed class KitchenRestartTests
{
    [Fact]
    public void After_a_restart_the_kitchen_looks_as_it_was_left()
    {
        using KitchenScene first = KitchenScene.Open();
        first.DragTo("Cat", new Vector2(-150f, 200f));
        first.Settle();
        first.DragTo("Apple", new Vector2(-600f, 420f));
        first.Settle();
        first.DragTo("Star", first.CanvasPoint("StarSlot") + new Vector2(20f, -10f));
        first.Settle();
        string[] movable = ["Cat", "Apple", "Star", "Bear", "Milk"];
        Dictionary<string, Vector2> where = movable.ToDictionary(id => id, first.CanvasPoint);
        List<string> order = LayeredOrder(first);
        first.Save();

        KitchenScene again = first.Restart();

        foreach (string id in movable)
        {
            again.AssertCameBackTo(id, where[id]);
        }

        Assert.Equal(order, LayeredOrder(again));
        KitchenDragTests.AssertDepthFollowsLowerEdges(again);
    }

    /// <summary>
    /// The depth order of the things that sort by depth. The star has no depth of its own: it goes behind them at
    /// whichever sort comes next, so its index depends on when the last thing came to rest, not on the save.
    /// </summary>
    private static List<string> LayeredOrder(KitchenScene kitchen) =>
        kitchen.Things.Children.Where(n => kitchen.Object(n.Name).ComponentSystem.GetComponent<PtdLayerable>() is not null).Select(n => n.Name).ToList();

    [Fact]
    public void The_home_button_saves_the_kitchen_on_the_way_to_the_menu()
    {
        using KitchenScene first = KitchenScene.Open();
        first.DragTo("Bunny", new Vector2(-150f, 100f));
        first.Settle();
        Vector2 bunny = first.CanvasPoint("Bunny");

        first.Driver.Tap(first.CanvasPoint("ToMenu"));
        first.Host.Step();

        Assert.Equal("Menu", first.Host.World.Scenes.ActiveSceneName);
        Assert.Equal(1, first.Plays("button"));
        KitchenScene again = first.Restart();
        again.AssertCameBackTo("Bunny", bunny);
    }
}
