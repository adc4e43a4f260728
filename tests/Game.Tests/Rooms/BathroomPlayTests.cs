/*
 * Plays with the bathroom's other things through taps, drags and waiting, and checks positions,
 * visibility, events and sounds. Each test opens its own RoomGame, finds nodes by path or objects
 * by id, and steps the Host to let tweens, falls and rain run. Checks that something stands still
 * copy the positions into a list, step on and compare with a new list. The restart test opens a
 * second game from the first and looks at it without touching it.
 */
using System.Numerics;
using Kormel.Platform;
using Kormel.Pretend;
using Orchimo.Game.Tests.Kitchen;
using Orchimo.Quarrow;

namespace Orchimo.Game.Tests.Rooms;

/// <summary>Stickers, the shower's rain, the duck, the toilet and the toothbrush of the bathroom.</summary>
public sealed class BathroomPlayTests
{
    private const string Scene = "Bathroom";

    private static float Alpha(Node node) => node.GetBehaviour<AlphaGroup>()!.Alpha;

    [Fact]
    public void A_tap_on_the_tiles_stamps_a_sticker_where_the_finger_was_and_each_tap_adds_one()
    {
        using RoomGame room = RoomGame.Open(Scene);
        // Copies of the sticker are added under this node in the order of the taps, so child i
        // belongs to tap i.
        Node stickers = room.Node("Main/Furniture/Tiles/Stickers");
        Vector2 tiles = room.CanvasPoint("Tiles");
        Vector2[] taps = [tiles + new Vector2(-150f, 80f), tiles + new Vector2(120f, -60f), tiles + new Vector2(0f, 0f)];

        foreach (Vector2 at in taps)
        {
            room.Driver.Tap(at);
        }

        Assert.Equal(taps.Length, stickers.ChildCount);
        for (int i = 0; i < taps.Length; i++)
        {
            Node sticker = stickers.GetChild(i);
            Assert.Equal(PtdRenderer.CopyName, sticker.Name);
            Assert.True(sticker.ActiveSelf);
            Assert.True(Vector2.Distance(taps[i], room.CanvasPoint(sticker.Rect)) < 0.5f, $"sticker {i} is at {room.CanvasPoint(sticker.Rect)}, the tap was at {taps[i]}");
            Assert.Equal(new Vector2(110f, 110f), sticker.Rect.Size);
        }

        // The sticker the copies are made from must itself stay hidden.
        Assert.False(room.Node("Main/Furniture/Tiles/Sticker").ActiveSelf);
        Assert.Equal(taps.Length, room.Plays("stamp"));
    }

    [Fact]
    public void The_shower_rains_while_it_is_on_and_neither_shows_nor_moves_a_drop_once_it_is_off()
    {
        using RoomGame room = RoomGame.Open(Scene);
        Node water = room.Node("Main/Furniture/Shower/Water");
        RainParticleController rain = water.GetBehaviour<RainParticleController>()!;
        // Drop positions are measured from the middle of the water, so its edges lie at +top and
        // -top.
        float top = water.Rect.Height / 2f;
        Assert.Equal(60, rain.Rains.Count);
        Assert.Equal(Enumerable.Range(0, 60).Select(i => "rain" + i), rain.Rains.Select(r => r.Node.Name));

        // Off at the start: the water is not to be seen, and every drop waits above the top, at least the margin over it.
        Assert.Equal(0f, Alpha(water));
        Assert.All(rain.Rains, r => Assert.InRange(r.Rect.AnchoredPosition.Y, top + RainParticle.EdgeMargin, top + water.Rect.Height));
        // ToList copies the positions now. Left as a lazy query, it would read the moved drops
        // later and compare them with themselves.
        List<Vector2> before = rain.Rains.Select(r => r.Rect.AnchoredPosition).ToList();
        room.Host.StepSeconds(0.5f);
        Assert.Equal(before, rain.Rains.Select(r => r.Rect.AnchoredPosition).ToList());

        room.Tap("Shower");
        room.Host.StepSeconds(1f);
        Assert.Equal(1f, Alpha(water));

        // On: drops fall through the water and start again above it, slanting to the right.
        int inside = rain.Rains.Count(r => Math.Abs(r.Rect.AnchoredPosition.Y) <= top);
        // Some drops are above or below the water at any moment, so only a fair share is asked
        // for.
        Assert.True(inside > 10, $"only {inside} of 60 drops are in the water after a second");
        // A drop may pass the bottom by the margin and one more frame's fall before it is put back
        // on top. At a Speed of 600 that frame is 600 / 60 = 10 units.
        Assert.All(rain.Rains, r => Assert.True(r.Rect.AnchoredPosition.Y >= -top - RainParticle.EdgeMargin - (r.Speed / 60f), $"{r.Node.Name} fell out at {r.Rect.AnchoredPosition}"));
        Assert.True(room.Plays("shower") >= 1, "the shower is silent");

        room.Host.StepSeconds(0.5f);
        room.Tap("Shower");
        // Taken straight after the tap: from here on no drop may move, even while it is still in
        // the water.
        List<Vector2> stopped = rain.Rains.Select(r => r.Rect.AnchoredPosition).ToList();
        // Counted after the shower is off, so a sound that went on looping would raise it during
        // the next half second.
        int plays = room.Plays("shower");
        room.Host.StepSeconds(0.5f);

        Assert.Equal(0f, Alpha(water));
        Assert.Equal(stopped, rain.Rains.Select(r => r.Rect.AnchoredPosition).ToList());
        Assert.Equal(plays, room.Plays("shower"));
    }

    [Fact]
    public void The_shower_left_on_is_still_raining_after_a_restart()
    {
        using RoomGame room = RoomGame.Open(Scene);
        room.Tap("Shower");
        // Comes before the restart, which must then find the shower on.
        room.Driver.PressKey(Key.S);

        using RoomGame again = room.Restart(Scene);
        Node water = again.Node("Main/Furniture/Shower/Water");
        RainParticleController rain = water.GetBehaviour<RainParticleController>()!;
        // No tap is made in the second game, so any movement comes from the state it was opened
        // with.
        List<Vector2> before = rain.Rains.Select(r => r.Rect.AnchoredPosition).ToList();
        again.Host.StepSeconds(0.2f);

        Assert.Equal(1f, Alpha(water));
        Assert.True(rain.IsActive);
        Assert.NotEqual(before, rain.Rains.Select(r => r.Rect.AnchoredPosition).ToList());
    }

    [Fact]
    public void The_duck_paddles_along_its_path_in_the_bath()
    {
        using RoomGame room = RoomGame.Open(Scene);
        PtdObject duck = room.Object("Duck");
        var xs = new List<float>();
        // One sample a second for eight seconds, enough for the spread to show a real trip and not
        // a wobble.
        for (int i = 0; i < 8; i++)
        {
            room.Host.StepSeconds(1f);
            xs.Add(duck.RootTransform.AnchoredPosition.X);
        }

        Assert.True(xs.Max() - xs.Min() > 250f, $"the duck only moved between {xs.Min()} and {xs.Max()}");
        // The path reaches 200 to either side, with half a unit of slack.
        Assert.All(xs, x => Assert.InRange(x, -200.5f, 200.5f));
        // The duck must still hang under the pond, or the X values above would be measured from
        // something else.
        Assert.Same(room.Node("Main/Furniture/Bath/Pond"), duck.Node.Parent);
    }

    [Fact]
    public void A_toy_dropped_into_the_toilet_is_flushed_and_comes_back_where_it_started()
    {
        using RoomGame room = RoomGame.Open(Scene);
        PtdObject bunny = room.Object("Bunny");
        Vector2 start = room.CanvasPoint("Bunny");
        Vector2 bowl = room.CanvasPoint(room.Node("Main/Furniture/Toilet/Bowl").Rect);

        room.Driver.Press(start);
        // Let go 40 above the bowl, so the bunny falls in.
        room.Driver.MoveTo(bowl + new Vector2(0f, 40f), frames: 6);
        room.Driver.Release();
        room.Driver.StepUntil(() => bunny.IsDestroyed, maxFrames: 120);

        Assert.True(bunny.IsDestroyed, "the toilet did not take the bunny");
        Assert.Equal(1, room.Plays("flush"));
        // The same object comes back: IsDestroyed turns false again. It may still be moving then,
        // so the wait also needs IsInAction to be false before the place is measured.
        room.Driver.StepUntil(() => !bunny.IsDestroyed && !bunny.IsInAction, maxFrames: 400);
        room.Host.StepSeconds(0.5f);
        Assert.False(bunny.IsDestroyed);
        Assert.True(Vector2.Distance(start, room.CanvasPoint("Bunny")) < 2f, $"the bunny came back at {room.CanvasPoint("Bunny")}, not {start}");
    }

    [Fact]
    public void Every_third_pick_up_of_the_toothbrush_makes_it_sparkle()
    {
        // Filled by the callback passed to Open. The recorder sits on the sink and still hears the
        // toothbrush, so the check below filters by sender.
        EventRecorder heard = null!;
        using RoomGame room = RoomGame.Open(Scene, r => heard = r.Node("Main/Furniture/Sink").AddBehaviour<EventRecorder>());

        // Carried to the floor by the bunny, then picked up and put down there: never near the toilet's bowl.
        for (int i = 0; i < 7; i++)
        {
            // Looked up anew each round, because the brush lies where the last round dropped it.
            Vector2 at = room.CanvasPoint("Toothbrush");
            room.Driver.Press(at);
            // Each drop is 20 further right, from -720 to -600, well away from the toilet.
            room.Driver.MoveTo(new Vector2(-720f + (i * 20f), -200f), frames: 3);
            room.Driver.Release();
            room.Host.StepSeconds(1f);
        }

        // The third brushing resets the count as it sparkles, so its own count is already 0.
        Assert.Equal(["brushed1", "brushed2", "brushed0", "brushed0", "brushed1", "brushed2", "brushed0", "brushed0", "brushed1"],
            heard.Received.Where(r => r.Ev.m_senderId == "toothbrush" && r.Ev.m_eventId.StartsWith("brushed", StringComparison.Ordinal)).Select(r => r.Ev.m_eventId));
        // Seven pick-ups sparkle at the third and the sixth. Each sparkle sends one more
        // "brushed0", which makes the 7 + 2 = 9 events listed above.
        Assert.Equal(2, heard.Named("sparkling").Count);
        Assert.Equal(2, room.Plays("sparkle"));
    }
}
