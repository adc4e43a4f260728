/*
 * Runs a single theory whose rows each open a room, attach an event recorder to the receiving node
 * while the room is being opened, and play one gesture. Three traces of that gesture are then
 * checked: the recorded event, the tween and the sound clip. The receiver column serves twice: the
 * whole path places the recorder, and its last segment is the id of the object whose tween is
 * watched. The tween verdict comes back from the gesture player itself, while event and sound are
 * read half a second later.
 */
using System.Numerics;
using Kormel.Pretend;
using Orchimo.Game.Tests.Kitchen;

namespace Orchimo.Game.Tests.Rooms;

/// <summary>
/// The main interactions of the kitchen, bedroom, bathroom and lab, each from the child's gesture to the event,
/// tween and sound it gives (the garden's and the market's tables stand with their other tests).
/// </summary>
public sealed class RoomGestureTableTests
{
    /// <summary>
    /// In <paramref name="scene"/>, a gesture on <paramref name="thing"/> (a drop lets it go just above
    /// <paramref name="dropOn"/>) sends <paramref name="eventId"/> to <paramref name="receiver"/>, which plays
    /// <paramref name="tweenId"/> and sounds <paramref name="sound"/>.
    /// </summary>
    [Theory]
    [InlineData("Kitchen", Gesture.Tap, "Radio", "Main/Furniture/Radio", "", "on", "tw_on", "radio_tune")]
    [InlineData("Kitchen", Gesture.Tap, "Lamp", "Main/Furniture/Lamp", "", "on", "tw_on", "lamp_on")]
    [InlineData("Kitchen", Gesture.Tap, "TopDoor", "Main/Furniture/Fridge/TopDoor", "", "open", "tw_open", "door_open")]
    [InlineData("Kitchen", Gesture.Tap, "Cake", "Main/Furniture/Cake", "", "bite1", "tw_bite1", "munch")]
    [InlineData("Kitchen", Gesture.Tap, "Stamp", "Main/Furniture/Stamp", "", "cookie_star", "tw_press", "stamp")]
    [InlineData("Kitchen", Gesture.Hold, "Kettle", "Main/Furniture/Kettle", "", "hold", "tw_puff", "bubble")]
    [InlineData("Kitchen", Gesture.Drop, "Apple", "Main/Furniture/Pot", "Main/Furniture/Pot/Inside", "food_in", "tw_bubble", "splash")]
    [InlineData("Kitchen", Gesture.Drop, "Milk", "Main/Furniture/Bin", "Main/Furniture/Bin/Mouth", "into_bin", "tw_gulp", "gulp")]
    [InlineData("Kitchen", Gesture.Drop, "Star", "Main/Things/Star", "Main/Furniture/StarSlot", "placed", "tw_twinkle", "ding")]
    [InlineData("Bedroom", Gesture.Tap, "Pajamas", "Main/Furniture/Pajamas", "", "pajamas", "tw_swing", "pop")]
    [InlineData("Bedroom", Gesture.Tap, "PickCat", "Main/Furniture/PickCat", "", "cat", "tw_bounce", "button")]
    [InlineData("Bedroom", Gesture.Tap, "ToyBox", "Main/Furniture/ToyBox", "", "open", "tw_jiggle", "toy_box")]
    [InlineData("Bedroom", Gesture.Tap, "Book", "Main/Furniture/Book", "", "turn", "", "page_turn")]
    [InlineData("Bedroom", Gesture.Tap, "Sheep", "Main/Furniture/Sheep", "", "jump", "tw_over", "baa")]
    [InlineData("Bedroom", Gesture.Drop, "Cat", "Main/Furniture/Bed", "Main/Furniture/Bed/Sleep", "sleep", "", "yawn")]
    [InlineData("Bathroom", Gesture.Tap, "PotCoral", "Main/Furniture/PotCoral", "", "coral", "tw_jiggle", "pop")]
    [InlineData("Bathroom", Gesture.Tap, "Toilet", "Main/Furniture/Toilet", "", "flush", "tw_flush", "flush")]
    [InlineData("Bathroom", Gesture.Tap, "Duck", "Main/Furniture/Bath/Pond/Duck", "", "squeak", "tw_bob", "squeak")]
    [InlineData("Bathroom", Gesture.Tap, "BathTap", "Main/Furniture/BathTap", "", "bubbles_on", "tw_jiggle", "splash")]
    [InlineData("Bathroom", Gesture.Tap, "Shower", "Main/Furniture/Shower", "", "on", "tw_water_on", "shower")]
    [InlineData("Bathroom", Gesture.Drop, "Toothbrush", "Main/Things/Toothbrush", "Main/Furniture/Mirror", "brush", "", "scrub")]
    [InlineData("Bathroom", Gesture.Drop, "Toothbrush", "Main/Furniture/Toilet", "Main/Furniture/Toilet/Bowl", "flush_in", "tw_flush", "flush")]
    [InlineData("Lab", Gesture.Tap, "Dice", "Main/Furniture/Dice", "", "roll", "tw_roll", "dice_roll")]
    [InlineData("Lab", Gesture.Drop, "Frog", "Main/Furniture/Cauldron", "Main/Furniture/Cauldron/Place", "in_pot", "tw_bubble", "splash")]
    [InlineData("Lab", Gesture.Drop, "Mushroom", "Main/Furniture/Cauldron", "Main/Furniture/Cauldron/Place", "in_pot", "tw_bubble", "splash")]
    public void A_gesture_on_a_thing_sends_its_event_plays_its_tween_and_its_sound(
        string scene, Gesture gesture, string thing, string receiver, string dropOn, string eventId, string tweenId, string sound)
    {
        // Set inside the callback that runs during Open, which the compiler cannot see, hence the
        // null-forgiving start value. The recorder has to be in place before the gesture, or the
        // event would pass unrecorded.
        EventRecorder events = null!;
        using RoomGame room = RoomGame.Open(scene, r => events = r.Node(receiver).AddBehaviour<EventRecorder>());
        // Takes the text after the last slash, so "Main/Furniture/Bath/Pond/Duck" gives "Duck". A
        // receiver row therefore needs a node whose name is also its object's id.
        PtdObject owner = room.Object(receiver[(receiver.LastIndexOf('/') + 1)..]);
        // Rows without a drop path get (0, 0). For a drop, a node centred at (100, -200) gives the
        // point (100, -140).
        Vector2 dropAt = dropOn.Length == 0 ? default : room.CanvasPoint(room.Node(dropOn).Rect) + new Vector2(0f, 60f);

        // The touched thing and the watched owner may differ: the Apple is dragged, but the Pot's
        // tween is watched. Rows with an empty tween id need true back as well.
        bool tweenSeen = GesturePlayer.Play(room, gesture, thing, owner, tweenId, dropAt);
        room.Host.StepSeconds(0.5f);

        // Exactly one event is required, so a gesture that sends it twice fails, whereas the sound
        // below needs only one play or more.
        Assert.Single(events.Named(eventId));
        Assert.True(tweenSeen, $"{receiver} did not play {tweenId}");
        Assert.True(room.Plays(sound) >= 1, $"no {sound}: {string.Join(", ", room.Device.PlayedClipNames())}");
    }
}
