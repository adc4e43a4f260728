/*
 * Follows food onto a plate and off it, checking that the object's parent and its node's parent
 * agree. The first test drops the apple above the plate, moves the plate, saves and restarts; the
 * second drags the cheese away and expects it among the free things, resting on the floor.
 */
using System.Numerics;
using Kormel.Platform;
using Kormel.Pretend;

namespace Orchimo.Game.Tests.Kitchen;

public sealed class KitchenPlateTests
{
    /// <summary>A point on the plate's rim below whatever sits on it, where a finger takes the plate itself.</summary>
    private static Vector2 PlateGrip(KitchenScene kitchen, string plate) => kitchen.CanvasPoint(plate) + new Vector2(0f, -55f);

    [Fact]
    public void Food_dropped_on_a_plate_glides_onto_it_travels_with_it_and_is_still_on_it_after_a_restart()
    {
        using KitchenScene first = KitchenScene.Open();
        PtdObject plate = first.Object("Plate1");
        Node top = first.Node("Main/Things/Plate1/Top");

        // Let go 90 units above the plate's top, yet expected at exactly (0, 30) below it, so the
        // apple must be moved into place and not left where it was dropped.
        first.DragTo("Apple", first.CanvasPoint(top.Rect) + new Vector2(0f, 90f));
        first.Settle();

        PtdObject apple = first.Object("Apple");
        Assert.Same(plate, apple.Parent);
        Assert.Same(top, apple.Node.Parent);
        Assert.Equal(new Vector2(0f, 30f), apple.RootTransform.AnchoredPosition);
        Assert.Equal(1, first.Plays("plop"));
        Vector2 onPlate = first.CanvasPoint("Apple") - first.CanvasPoint("Plate1");

        // Put down on the table, the plate carries the apple and the cheese along.
        first.Driver.Press(PlateGrip(first, "Plate1"));
        first.Driver.MoveTo(new Vector2(-150f, 60f), frames: 8);
        first.Driver.Release();
        first.Settle();
        // Needed before the next check, since the offset between apple and plate would also be
        // unchanged if nothing had moved.
        Assert.True(first.CanvasPoint("Plate1").X < 0f, $"the plate did not move: {first.CanvasPoint("Plate1")}");
        Assert.Equal(onPlate, first.CanvasPoint("Apple") - first.CanvasPoint("Plate1"));
        Assert.Same(plate, first.Object("Cheese").Parent);
        Vector2 left = first.CanvasPoint("Apple");
        first.Save();

        KitchenScene again = first.Restart();

        PtdObject appleAgain = again.Object("Apple");
        // Compared with the new run's own plate, because the objects of the first run belong to
        // another scene.
        Assert.Same(again.Object("Plate1"), appleAgain.Parent);
        Assert.Same(again.Node("Main/Things/Plate1/Top"), appleAgain.Node.Parent);
        again.AssertCameBackTo("Apple", left);
        Assert.Empty(again.Log.TextsOf(LogLevel.Error));
    }

    [Fact]
    public void Food_taken_off_a_plate_is_on_its_own_again()
    {
        using KitchenScene kitchen = KitchenScene.Open();

        kitchen.DragTo("Cheese", new Vector2(-150f, -200f));
        kitchen.Settle();

        Assert.Null(kitchen.Object("Cheese").Parent);
        Assert.Same(kitchen.Things, kitchen.Object("Cheese").Node.Parent);
        // With the floor's top at -380, the lower edge may rest anywhere from -400 to -380.
        Assert.InRange(kitchen.Bottom("Cheese"), KitchenScene.FloorTop - 20f, KitchenScene.FloorTop);
    }
}
