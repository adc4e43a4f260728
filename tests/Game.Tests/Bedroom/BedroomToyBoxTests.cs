/*
 * Opens the Bedroom, taps the toy box three times and checks that the toys come out one per tap in
 * the order of Toys, then moves one, saves and reopens the room to compare it with what was left.
 */
using System.Numerics;
using Kormel.Pretend;
using Orchimo.Game.Tests.Rooms;

namespace Orchimo.Game.Tests.Bedroom;

public sealed class BedroomToyBoxTests
{
    private static readonly string[] Toys = ["Ball", "Blocks", "Duck"];

    [Fact]
    public void Each_tap_on_the_toy_box_hands_out_the_next_toy_which_stays_out_after_a_restart()
    {
        using RoomGame room = RoomGame.Open("Bedroom");
        Assert.All(Toys, t => Assert.False(room.Component<PtdDraggable>(t).IsActive));
        Assert.All(Toys, t => Assert.Equal(0f, room.Object(t).RootTransform.LocalScale.X));

        room.Tap("ToyBox");
        // The steps between taps give each toy time to grow from scale 0; the scale of 1 is
        // checked once, after the third.
        room.Host.StepSeconds(0.7f);
        Assert.True(room.Component<PtdDraggable>("Ball").IsActive);
        Assert.False(room.Component<PtdDraggable>("Blocks").IsActive);
        room.Tap("ToyBox");
        room.Host.StepSeconds(0.7f);
        room.Tap("ToyBox");
        room.Host.StepSeconds(0.7f);

        Assert.All(Toys, t => Assert.True(room.Component<PtdDraggable>(t).IsActive));
        Assert.All(Toys, t => Assert.Equal(1f, room.Object(t).RootTransform.LocalScale.X, 0.01f));
        Assert.Equal(3, room.Plays("toy_box"));
        room.DragTo("Duck", new Vector2(-600f, -200f));
        room.Settle();
        // Read after Settle, so it is the duck's resting place, not the release point, that the
        // reopened room must match.
        Vector2 duck = room.CanvasPoint("Duck");
        room.Save();

        RoomGame again = room.Restart("Bedroom");

        Assert.All(Toys, t => Assert.True(again.Component<PtdDraggable>(t).IsActive));
        Assert.All(Toys, t => Assert.Equal(1f, again.Object(t).RootTransform.LocalScale.X, 0.01f));
        Assert.True(Vector2.Distance(duck, again.CanvasPoint("Duck")) < 1.5f, $"the duck came back at {again.CanvasPoint("Duck")}, not {duck}");
    }
}
