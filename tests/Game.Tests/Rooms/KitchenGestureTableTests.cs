using System.Numerics;
using Kormel.Pretend;
using Orchimo.Game.Tests.Kitchen;

namespace Orchimo.Game.Tests.Rooms;

/// <summary>The kitchen's main interactions, each from the child's gesture to the event, tween and sound it gives.</summary>
public sealed class KitchenGestureTableTests
{
    /// <summary>
    /// A gesture on <paramref name="thing"/> (a drop lets it go just above <paramref name="dropOn"/>) sends
    /// <paramref name="eventId"/> to <paramref name="receiver"/>, which plays <paramref name="tweenId"/> and sounds
    /// <paramref name="sound"/>.
    /// </summary>
    [Theory]
    [InlineData(Gesture.Tap, "Radio", "Main/Furniture/Radio", "", "on", "tw_on", "radio_tune")]
    [InlineData(Gesture.Tap, "Lamp", "Main/Furniture/Lamp", "", "on", "tw_on", "lamp_on")]
    [InlineData(Gesture.Tap, "TopDoor", "Main/Furniture/Fridge/TopDoor", "", "open", "tw_open", "door_open")]
    [InlineData(Gesture.Tap, "Cake", "Main/Furniture/Cake", "", "bite1", "tw_bite1", "munch")]
    [InlineData(Gesture.Tap, "Stamp", "Main/Furniture/Stamp", "", "cookie_star", "tw_press", "stamp")]
    [InlineData(Gesture.Hold, "Kettle", "Main/Furniture/Kettle", "", "hold", "tw_puff", "bubble")]
    [InlineData(Gesture.Drop, "Apple", "Main/Furniture/Pot", "Main/Furniture/Pot/Inside", "food_in", "tw_bubble", "splash")]
    [InlineData(Gesture.Drop, "Milk", "Main/Furniture/Bin", "Main/Furniture/Bin/Mouth", "into_bin", "tw_gulp", "gulp")]
    [InlineData(Gesture.Drop, "Star", "Main/Things/Star", "Main/Furniture/StarSlot", "placed", "tw_twinkle", "ding")]
    public void A_gesture_on_a_thing_sends_its_event_plays_its_tween_and_its_sound(
        Gesture gesture, string thing, string receiver, string dropOn, string eventId, string tweenId, string sound)
    {
        EventRecorder events = null!;
        using RoomGame room = RoomGame.Open("Kitchen", r => events = r.Node(receiver).AddBehaviour<EventRecorder>());
        PtdObject owner = room.Object(receiver[(receiver.LastIndexOf('/') + 1)..]);
        Vector2 dropAt = dropOn.Length == 0 ? default : room.CanvasPoint(room.Node(dropOn).Rect) + new Vector2(0f, 60f);

        bool tweenSeen = GesturePlayer.Play(room, gesture, thing, owner, tweenId, dropAt);
        room.Host.StepSeconds(0.5f);

        Assert.Single(events.Named(eventId));
        Assert.True(tweenSeen, $"{receiver} did not play {tweenId}");
        Assert.True(room.Plays(sound) >= 1, $"no {sound}: {string.Join(", ", room.Device.PlayedClipNames())}");
    }
}
