/*
 * Plays through the garden: a table checks single gestures for their event, tween and sound, and
 * longer tests follow the flower bed, the rain, the shed, the butterflies and hills, and the
 * mailbox. Each test opens its own RoomGame, acts through taps, presses and drags, and steps the
 * Host so that pauses, growth and falls can run. The mailbox test starts in the market and walks
 * over in the same game, while the last one goes through a restart. Pictures are compared by
 * sprite name and sounds by the device's events.
 */
using System.Numerics;
using Kormel.Platform;
using Kormel.Pretend;
using Orchimo.Game.Tests.Kitchen;
using Orchimo.Quarrow;

namespace Orchimo.Game.Tests.Rooms;

/// <summary>The garden whole: its cloud, can and flower bed, shed, butterflies, hills and mailbox.</summary>
public sealed class GardenPlayTests
{
    private const string Scene = "Garden";
    /// <summary>
    /// Stepped after a tap so that its pause is over and the next tap counts.
    /// </summary>
    private const float PauseSeconds = 0.4f;

    /// <summary>
    /// Nested, so inside this class Gesture means this type and not the one with Drop that the
    /// bathroom's table uses.
    /// </summary>
    public enum Gesture
    {
        Tap,
        /// <summary>
        /// Keeps the press for half a second more than a Tap does before letting go.
        /// </summary>
        Hold,
    }

    /// <summary>Which gesture on which object sends which of its events, starts which of its tweens, sounds which clip.</summary>
    [Theory]
    [InlineData(Gesture.Tap, "Cloud", "rain", "tw_rain", "rain")]
    [InlineData(Gesture.Tap, "Shed", "give", "tw_shake", "door_open")]
    [InlineData(Gesture.Tap, "Mailbox", "open", "tw_open", "mail")]
    [InlineData(Gesture.Tap, "Butterfly3", "flutter", "tw_flap", "flutter")]
    [InlineData(Gesture.Hold, "Can", "tip", "tw_tip", "pour")]
    public void A_gesture_on_a_thing_sends_its_event_plays_its_tween_and_its_sound(Gesture gesture, string id, string eventId, string tweenId, string sound)
    {
        // Set by the callback during Open, so the recorder is in place before the first gesture.
        EventRecorder events = null!;
        using RoomGame room = RoomGame.Open(Scene, r => events = r.Node(Place(id)).AddBehaviour<EventRecorder>());
        PtdObject thing = room.Object(id);
        var tweenSeen = false;

        room.Driver.Press(room.CanvasPoint(id));
        // The tween is looked for on both sides of the release, since a hold starts it while
        // pressed and a tap may start it only when let go. A short tween could be over if it were
        // checked once at the end.
        for (int i = 0; i < 4; i++)
        {
            room.Host.Step();
            tweenSeen |= thing.Tweener.IsTweenPlaying(tweenId);
        }

        if (gesture == Gesture.Hold)
        {
            room.Host.StepSeconds(0.5f);
        }

        room.Driver.Release();
        for (int i = 0; i < 4; i++)
        {
            // Looks before stepping, so a tween started by the release itself is seen before a
            // frame passes.
            tweenSeen |= thing.Tweener.IsTweenPlaying(tweenId);
            room.Host.Step();
        }

        Assert.Single(events.Named(eventId));
        Assert.True(tweenSeen, $"{id} did not play {tweenId}");

        // A looping sound starts again at each of its ends.
        Assert.Equal(sound, room.Device.PlayedClipNames().First(n => !n.StartsWith("bg_", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Butterfly3 is the only id placed under Things; each other id is taken to be furniture. A new
    /// table row for something elsewhere needs its own case here.
    /// </summary>
    private static string Place(string id) => id == "Butterfly3" ? "Main/Things/" + id : "Main/Furniture/" + id;

    /// <summary>
    /// Counts stops of one clip in the device's events, which tells a sound that was cut off from
    /// one that was merely played.
    /// </summary>
    private static int Stops(HeadlessGame game, string clip) => game.Device.Events.Count(e => e.Kind == AudioDeviceEventKind.Stop && e.ClipName == clip);

    private static string Picture(RoomGame room, string path) => room.Node(path).GetBehaviour<Image>()!.Sprite?.Name ?? "";

    [Fact]
    public void Holding_the_can_grows_the_flower_a_step_a_second_until_it_blooms_and_letting_go_stops_the_water()
    {
        using RoomGame room = RoomGame.Open(Scene);
        PtdSequential bed = room.Component<PtdSequential>("Bed");
        Assert.Equal("Seed", bed.Current!.Node.Name);
        Assert.False(room.Node("Main/Furniture/Can/Stream").ActiveSelf);

        room.Driver.Press(room.CanvasPoint("Can"));
        // One frame is enough: the stream and the pouring picture must come with the press, not
        // with the first growth.
        room.Host.Step();
        Assert.True(room.Node("Main/Furniture/Can/Stream").ActiveSelf);
        Assert.Equal("garden/can_pour", Picture(room, "Main/Furniture/Can/Picture"));
        var steps = new List<string>();
        for (int second = 0; second < 4; second++)
        {
            // A little over a second, so each look comes just after a growth: 1.05, 2.10, 3.15 and
            // 4.20 seconds against 1, 2 and 3.
            room.Host.StepSeconds(1.05f);
            steps.Add(bed.Current!.Node.Name);
        }

        room.Driver.Release();
        room.Host.StepSeconds(PauseSeconds);

        // The fourth look still finds the flower: the bed stays at its last step and does not go
        // round to the seed.
        Assert.Equal(["Sprout", "Bud", "Flower", "Flower"], steps);
        Assert.False(room.Node("Main/Furniture/Can/Stream").ActiveSelf);
        Assert.Equal("garden/can", Picture(room, "Main/Furniture/Can/Picture"));
        Assert.Equal(1, Stops(room, "pour"));
        // From seed to flower there are three growths, each with its sound.
        Assert.True(room.Plays("grow") >= 3, $"the bed grew {room.Plays("grow")} times with a sound");
        // The can is held for about a second after the bloom, and that must not sparkle again.
        Assert.Equal(1, room.Plays("sparkle"));
        // A step that has been passed must be hidden, not left behind the flower.
        Assert.False(room.Node("Main/Furniture/Bed/Bud").ActiveSelf);
    }

    [Fact]
    public void The_cloud_rains_while_it_is_dark_and_its_drops_stop_where_they_are_when_it_clears()
    {
        using RoomGame room = RoomGame.Open(Scene);
        RainParticleController rain = room.Node("Main/Furniture/Cloud/Rain").GetBehaviour<RainParticleController>()!;
        // Copied into a list, so the later comparison is with these positions and not with the
        // drops as they then are.
        List<Vector2> still = rain.Rains.Select(r => r.Rect.AnchoredPosition).ToList();
        room.Host.StepSeconds(0.5f);
        Assert.Equal(still, rain.Rains.Select(r => r.Rect.AnchoredPosition).ToList());

        Assert.Equal(0f, room.Node("Main/Furniture/Cloud/Rain").GetBehaviour<AlphaGroup>()!.Alpha);
        room.Tap("Cloud");
        room.Host.StepSeconds(1f);
        Assert.Equal("garden/cloud_rain", Picture(room, "Main/Furniture/Cloud/Picture"));
        Assert.Equal(1f, room.Node("Main/Furniture/Cloud/Rain").GetBehaviour<AlphaGroup>()!.Alpha);
        Assert.NotEqual(still, rain.Rains.Select(r => r.Rect.AnchoredPosition).ToList());

        room.Tap("Cloud");
        // Lets the switch-off take hold before the drops' resting places are written down.
        room.Host.Step();
        List<Vector2> stopped = rain.Rains.Select(r => r.Rect.AnchoredPosition).ToList();
        room.Host.StepSeconds(0.5f);

        Assert.Equal(stopped, rain.Rains.Select(r => r.Rect.AnchoredPosition).ToList());
        Assert.Equal("garden/cloud", Picture(room, "Main/Furniture/Cloud/Picture"));
        Assert.Equal(1, Stops(room, "rain"));
    }

    [Fact]
    public void The_shed_hands_out_its_three_pots_one_a_tap_and_then_shakes_empty()
    {
        using RoomGame room = RoomGame.Open(Scene);
        // In the order the shed gives them: tap i + 1 must bring out pots[i].
        string[] pots = ["RedPot", "BluePot", "LilacPot"];
        Assert.All(pots, p => Assert.False(room.Object(p).Node.ActiveSelf));

        for (int i = 0; i < pots.Length; i++)
        {
            room.Tap("Shed");
            room.Host.StepSeconds(PauseSeconds);
            Assert.True(room.Object(pots[i]).Node.ActiveSelf, $"tap {i + 1} did not bring out {pots[i]}");
        }

        room.Tap("Shed");
        room.Host.StepSeconds(PauseSeconds);

        Assert.Equal(1, room.Plays("bowl_empty"));
        // Three taps with a pot and one without: the door sounds even when the shed is empty.
        Assert.Equal(4, room.Plays("door_open"));
    }

    [Fact]
    public void The_butterflies_fly_their_round_and_the_hills_move_only_sideways_with_the_small_clouds_after_them()
    {
        using RoomGame room = RoomGame.Open(Scene);
        Vector2 flying = room.CanvasPoint("Butterfly1");
        room.Host.StepSeconds(1f);
        Assert.True(Vector2.Distance(flying, room.CanvasPoint("Butterfly1")) > 50f, "the butterfly stayed where it was");

        RectTransform hills = room.Node("Hills").Rect;
        RectTransform cloud = room.Node("SmallCloud1").Rect;
        Vector2 before = hills.AnchoredPosition;
        // Slants left and upwards on purpose. The upward part must be lost entirely, so Y is
        // compared exactly below.
        room.Driver.Drag(new Vector2(0f, -60f), new Vector2(-300f, 40f));
        room.Host.StepSeconds(0.5f);

        Assert.Equal(before.Y, hills.AnchoredPosition.Y);
        Assert.True(hills.AnchoredPosition.X < before.X - 100f, $"the hills are at {hills.AnchoredPosition}, pulled from {before}");
        // The cloud keeps a fixed offset from the hills: with the hills at X = -150 it belongs at
        // X = -450. The half second before gives it time to catch up.
        Assert.True(Vector2.Distance(hills.AnchoredPosition + new Vector2(-300f, 400f), cloud.AnchoredPosition) < 2f, $"the small cloud is at {cloud.AnchoredPosition}");
    }

    [Fact]
    public void The_mailbox_shows_a_card_for_each_thing_the_other_rooms_wrote_down_and_the_last_sticker_kind_only()
    {
        using RoomGame game = RoomGame.Open("Market");
        // Chooses the heart sticker and then buys a tomato, the two things the mailbox should know
        // about later.
        game.Tap("Heart");
        game.Host.StepSeconds(PauseSeconds);
        // Let go 200 above the till, so it falls onto it.
        game.DragTo("Tomato", game.CanvasPoint("Till") + new Vector2(0f, 200f));
        game.Settle();
        // Changes rooms within the same game, so what the market wrote down has to be carried over
        // without a restart.
        game.GoThrough("ToPrevious");
        Assert.Equal(Scene, game.SceneName);
        // The cards stay hidden until the mailbox is tapped, whatever was written down.
        Assert.False(game.Node("Main/Furniture/Mailbox/Cards").ActiveSelf);

        game.Tap("Mailbox");
        game.Host.StepSeconds(PauseSeconds);

        Assert.True(game.Node("Main/Furniture/Mailbox/Cards").ActiveSelf);
        Assert.True(game.Node("Main/Furniture/Mailbox/Cards/Basket").ActiveSelf, "no card for the purchase");
        Assert.True(game.Node("Main/Furniture/Mailbox/Cards/Heart").ActiveSelf, "no card for the heart sticker");
        // The star was not the sticker chosen and nothing here gave cause for the fish, so both
        // cards stay hidden among those shown.
        Assert.False(game.Node("Main/Furniture/Mailbox/Cards/Star").ActiveSelf);
        Assert.False(game.Node("Main/Furniture/Mailbox/Cards/Fish").ActiveSelf);
    }

    [Fact]
    public void A_restart_finds_the_cloud_raining_a_pot_where_it_was_put_and_the_butterfly_on_the_mailbox()
    {
        using RoomGame first = RoomGame.Open(Scene);
        first.Tap("Cloud");
        first.Host.StepSeconds(PauseSeconds);
        first.Tap("Shed");
        first.Host.StepSeconds(PauseSeconds);
        first.Driver.Press(first.CanvasPoint("RedPot"));
        first.Driver.MoveTo(new Vector2(-420f, -300f), 8);
        first.Driver.Release();
        // Time for the pot to fall and lie still. Its place is read only after this, as the one
        // the restart must bring back.
        first.Host.StepSeconds(2f);
        Vector2 pot = first.CanvasPoint("RedPot");
        first.Tap("Mailbox");
        first.Host.StepSeconds(PauseSeconds);
        // The tap on the mailbox has made the butterfly a child of the perch. Checking it here
        // shows that the state was there before the restart.
        Assert.Same(first.Node("Main/Furniture/Mailbox/Perch"), first.Object("Butterfly3").Node.Parent);
        first.Driver.PressKey(Key.S);

        RoomGame again = first.Restart(Scene);

        Assert.Equal(1, again.Component<PtdTappable>("Cloud").Index);
        Assert.Equal("garden/cloud_rain", Picture(again, "Main/Furniture/Cloud/Picture"));
        // The index and picture are right at once, but the rain is given time to become fully
        // visible.
        again.Host.StepSeconds(PauseSeconds);
        Assert.Equal(1f, again.Node("Main/Furniture/Cloud/Rain").GetBehaviour<AlphaGroup>()!.Alpha);
        Assert.True(again.Object("RedPot").Node.ActiveInHierarchy);
        Assert.True(Vector2.Distance(pot, again.CanvasPoint("RedPot")) < 1.5f, $"the pot came back at {again.CanvasPoint("RedPot")}, not {pot}");
        // Only one pot was taken out, so the next must still be in the shed after the restart.
        Assert.False(again.Object("BluePot").Node.ActiveSelf);
        Assert.Same(again.Node("Main/Furniture/Mailbox/Perch"), again.Object("Butterfly3").Node.Parent);
        // The bed was never watered in the first game, so it must still be at its first step.
        Assert.Equal("Seed", again.Component<PtdSequential>("Bed").Current!.Node.Name);
    }
}
