/*
 * Checks the bedroom's hat shelf, where the same press can pick a hat or scroll the strip,
 * depending on how far the finger moves. Both tests drive raw presses, moves and releases and read
 * the strip's X, which runs from 0 at rest to -400 at its far end. The chosen hat is read from the
 * dressing object through HatTable.
 */
using System.Numerics;
using Kormel.Platform;
using Kormel.Pretend;
using Orchimo.Game.Tests.Rooms;

namespace Orchimo.Game.Tests.Bedroom;

public sealed class BedroomHatTests
{
    private const string Strip = "Main/Furniture/HatShelf/Strip";

    [Fact]
    public void A_drag_shorter_than_the_drag_threshold_is_a_tap_that_puts_that_hat_on_the_friend_in_the_mirror()
    {
        using RoomGame room = RoomGame.Open("Bedroom");
        RectTransform strip = room.Node(Strip).Rect;
        // Node names count from zero and hats from one, so Hat2 gives the sprite hat_3 and the
        // value hat3 below.
        Vector2 cap = room.CanvasPoint(room.Node(Strip + "/Hat2").Rect);

        // 9 canvas units are 6 pixels on this screen, short of the 10 that start a drag.
        room.Driver.Press(cap);
        // The ratio is 2 pixels to 3 units, so a drag would start at 15 units; a move of that size
        // would scroll the strip instead of choosing the hat.
        room.Driver.MoveTo(cap + new Vector2(9f, 0f), 3);
        room.Driver.Release();
        room.Host.Step();

        Assert.Equal(0f, strip.AnchoredPosition.X);
        Image hat = room.Node("Main/Furniture/Dressing/Hat").GetBehaviour<Image>()!;
        Assert.Equal("bedroom/hat_3", hat.Sprite!.Name);
        Assert.Equal(1f, hat.Color.a);
        Assert.Equal("hat3", HatTable(room).Value);
        Assert.Equal(1, room.Plays("pop"));
    }

    [Fact]
    public void The_hat_strip_follows_the_finger_slides_on_slower_and_slower_after_release_and_stops_at_its_limits()
    {
        using RoomGame room = RoomGame.Open("Bedroom");
        RectTransform strip = room.Node(Strip).Rect;
        Vector2 shelf = room.CanvasPoint("HatShelf");

        room.Driver.Press(shelf);
        room.Driver.MoveTo(shelf + new Vector2(-120f, 0f), 6);
        room.Driver.Release();
        float released = strip.AnchoredPosition.X;
        var steps = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            float before = strip.AnchoredPosition.X;
            room.Host.Step();
            // The strip moves left, towards negative X, so before minus after is positive: from
            // -100 to -104 is a step of 4.
            steps.Add(before - strip.AnchoredPosition.X);
        }

        Assert.True(released < -60f, $"the strip followed the finger to {released}");
        Assert.True(steps[0] > 1f, $"it slid on after the finger lifted, {steps[0]} in the first frame");
        // Pairs each step with the next one. Equal steps pass, so a strip that has come to rest at
        // zero does not break the rule.
        Assert.True(steps.Zip(steps.Skip(1)).All(p => p.Second <= p.First), $"each frame it slid less: {string.Join(", ", steps)}");
        Assert.True(steps[^1] < steps[0] / 2f, "the slide slowed down");

        // The drag is far longer than the 400 units of travel, so the strip must be held at its
        // limit and not merely end near it.
        room.Driver.Drag(shelf, shelf + new Vector2(-1500f, 0f), 10);
        room.Host.StepSeconds(3f);
        Assert.Equal(-400f, strip.AnchoredPosition.X);
        room.Driver.Drag(shelf, shelf + new Vector2(1500f, 0f), 10);
        room.Host.StepSeconds(3f);
        Assert.Equal(0f, strip.AnchoredPosition.X);
        Assert.Equal("", HatTable(room).Value);
    }

    /// <summary>
    /// The dressing object carries more than one PtdArrayable; the hat's is the second, so this
    /// index depends on their order.
    /// </summary>
    private static PtdArrayable HatTable(RoomGame room) => room.Object("Dressing").ComponentSystem.GetComponents<PtdArrayable>()[1];
}
