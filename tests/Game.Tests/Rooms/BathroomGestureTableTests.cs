using System.Numerics;
using Kormel.Pretend;
using Orchimo.Game.Tests.Kitchen;

namespace Orchimo.Game.Tests.Rooms;

/// <summary>The bathroom's main interactions, each from the child's gesture to the event, tween and sound it gives.</summary>
public sealed class BathroomGestureTableTests
{
    /// <summary>
    /// A gesture on <paramref name="thing"/> (a drop lets it go just above <paramref name="dropOn"/>) sends
    /// <paramref name="eventId"/> to <paramref name="receiver"/>, which plays <paramref name="tweenId"/> and sounds
    /// <paramref name="sound"/>.
    /// </summary>
    [Theory]
    [InlineData(Gesture.Tap, "PotCoral", "Main/Furniture/PotCoral", "", "coral", "tw_jiggle", "pop")]
    [InlineData(Gesture.Tap, "Toilet", "Main/Furniture/Toilet", "", "flush", "tw_flush", "flush")]
    [InlineData(Gesture.Tap, "Duck", "Main/Furniture/Bath/Pond/Duck", "", "squeak", "tw_bob", "squeak")]
    [InlineData(Gesture.Tap, "BathTap", "Main/Furniture/BathTap", "", "bubbles_on", "tw_jiggle", "splash")]
    [InlineData(Gesture.Tap, "Shower", "Main/Furniture/Shower", "", "on", "tw_water_on", "shower")]
    [InlineData(Gesture.Drop, "Toothbrush", "Main/Things/Toothbrush", "Main/Furniture/Mirror", "brush", "", "scrub")]
    [InlineData(Gesture.Drop, "Toothbrush", "Main/Furniture/Toilet", "Main/Furniture/Toilet/Bowl", "flush_in", "tw_flush", "flush")]
    public void A_gesture_on_a_thing_sends_its_event_plays_its_tween_and_its_sound(
        Gesture gesture, string thing, string receiver, string dropOn, string eventId, string tweenId, string sound)
    {
        EventRecorder events = null!;
        using RoomGame room = RoomGame.Open("Bathroom", r => events = r.Node(receiver).AddBehaviour<EventRecorder>());
        PtdObject owner = room.Object(receiver[(receiver.LastIndexOf('/') + 1)..]);
        Vector2 dropAt = dropOn.Length == 0 ? default : room.CanvasPoint(room.Node(dropOn).Rect) + new Vector2(0f, 60f);

        bool tweenSeen = GesturePlayer.Play(room, gesture, thing, owner, tweenId, dropAt);
        room.Host.StepSeconds(0.5f);

        Assert.Single(events.Named(eventId));
        Assert.True(tweenSeen, $"{receiver} did not play {tweenId}");
        Assert.True(room.Plays(sound) >= 1, $"no {sound}: {string.Join(", ", room.Device.PlayedClipNames())}");
    }
}
