using System.Numerics;
using Kormel.Pretend;
using Orchimo.Game.Tests.Kitchen;

namespace Orchimo.Game.Tests.Rooms;

/// <summary>The lab's main interactions, each from the child's gesture to the event, tween and sound it gives.</summary>
public sealed class LabGestureTableTests
{
    /// <summary>
    /// A gesture on <paramref name="thing"/> (a drop lets it go just above <paramref name="dropOn"/>) sends
    /// <paramref name="eventId"/> to <paramref name="receiver"/>, which plays <paramref name="tweenId"/> and sounds
    /// <paramref name="sound"/>.
    /// </summary>
    [Theory]
    [InlineData(Gesture.Tap, "Dice", "Main/Furniture/Dice", "", "roll", "tw_roll", "dice_roll")]
    [InlineData(Gesture.Drop, "Frog", "Main/Furniture/Cauldron", "Main/Furniture/Cauldron/Place", "in_pot", "tw_bubble", "splash")]
    [InlineData(Gesture.Drop, "Mushroom", "Main/Furniture/Cauldron", "Main/Furniture/Cauldron/Place", "in_pot", "tw_bubble", "splash")]
    public void A_gesture_on_a_thing_sends_its_event_plays_its_tween_and_its_sound(
        Gesture gesture, string thing, string receiver, string dropOn, string eventId, string tweenId, string sound)
    {
        EventRecorder events = null!;
        using RoomGame room = RoomGame.Open("Lab", r => events = r.Node(receiver).AddBehaviour<EventRecorder>());
        PtdObject owner = room.Object(receiver[(receiver.LastIndexOf('/') + 1)..]);
        Vector2 dropAt = dropOn.Length == 0 ? default : room.CanvasPoint(room.Node(dropOn).Rect) + new Vector2(0f, 60f);

        bool tweenSeen = GesturePlayer.Play(room, gesture, thing, owner, tweenId, dropAt);
        room.Host.StepSeconds(0.5f);

        Assert.Single(events.Named(eventId));
        Assert.True(tweenSeen, $"{receiver} did not play {tweenId}");
        Assert.True(room.Plays(sound) >= 1, $"no {sound}: {string.Join(", ", room.Device.PlayedClipNames())}");
    }
}
