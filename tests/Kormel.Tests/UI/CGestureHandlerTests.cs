/*
 * Feeds pointer events straight into a node's PointerTrigger and checks what CGestureHandler
 * passes on to its listeners. ListenToEverything records each callback as a line in _heard, so one
 * list comparison covers content, order and absence. A gesture is heard only after its
 * SetTappable, SetDraggable or SetPressable call; adding a listener is not enough. Press time
 * comes from UpdateHandler, which the tests call in place of a frame loop. The handler has to
 * exist before Send, because its constructor makes sure of the trigger that Send looks up.
 */
using System.Numerics;
using Kormel.Platform;
using Kormel.UI;

namespace Kormel.Tests.UI;

public class CGestureHandlerTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the node and the list start fresh.
    /// </summary>
    private readonly Node _node = new("touch");
    private readonly List<string> _heard = [];

    private void Send(PointerEventType type, float x = 0f, float y = 0f, float dx = 0f, float dy = 0f) =>
        _node.GetBehaviour<PointerTrigger>()!.Deliver(PointerEventData.Make(type, new Vector2(x, y), new Vector2(dx, dy)));

    private CGestureHandler ListenToEverything()
    {
        var handler = new CGestureHandler(_node);
        handler.OnTapListeners += p => _heard.Add($"tap {p.X},{p.Y}");
        handler.OnStartSwipeListeners += e => _heard.Add($"start {e.Delta.X},{e.Delta.Y} at {e.Pos.X},{e.Pos.Y}");
        handler.OnSwipingListeners += e => _heard.Add($"swipe {e.Delta.X},{e.Delta.Y}");
        handler.OnEndSwipeListeners += e => _heard.Add($"end {e.Delta.X},{e.Delta.Y}");
        handler.OnStartPressListeners += () => _heard.Add("down");
        handler.OnPressingListeners += dt => _heard.Add($"pressing {dt}");
        // Rounded to three decimals because the held time is a sum of floats.
        handler.OnEndPressListeners += t => _heard.Add($"up {t:0.###}");
        return handler;
    }

    [Fact]
    public void A_click_during_a_drag_is_no_tap_and_a_click_after_it_is()
    {
        CGestureHandler handler = ListenToEverything();
        handler.SetTappable();
        handler.SetDraggable();

        Send(PointerEventType.BeginDrag, 10f, 10f, 4f, 0f);
        Send(PointerEventType.Drag, 14f, 10f, 4f, 0f);
        // Falls between BeginDrag and EndDrag, so it is dropped; the click after EndDrag counts,
        // which shows that the drag no longer blocks taps.
        Send(PointerEventType.Click, 14f, 10f);
        Send(PointerEventType.EndDrag, 14f, 10f, 0f, 0f);
        Send(PointerEventType.Click, 30f, 40f);

        Assert.Equal(["start 4,0 at 10,10", "swipe 4,0", "end 0,0", "tap 30,40"], _heard);
    }

    [Fact]
    public void A_press_reports_the_time_of_the_frames_it_was_held_and_the_next_press_starts_from_zero()
    {
        CGestureHandler handler = ListenToEverything();
        handler.SetPressable();

        // No press is open here, nor after the first PointerUp below, so these updates must
        // neither report pressing nor add to a held time.
        handler.UpdateHandler(0.1f);
        Send(PointerEventType.PointerDown);
        handler.UpdateHandler(0.1f);
        handler.UpdateHandler(0.1f);
        handler.UpdateHandler(0.1f);
        Send(PointerEventType.PointerUp);
        handler.UpdateHandler(0.1f);
        Send(PointerEventType.PointerDown);
        handler.UpdateHandler(0.25f);
        Send(PointerEventType.PointerUp);

        Assert.Equal(["down", "pressing 0.1", "pressing 0.1", "pressing 0.1", "up 0.3", "down", "pressing 0.25", "up 0.25"], _heard);
    }

    [Fact]
    public void A_press_time_counts_only_that_press_even_when_nobody_listened_to_the_previous_end()
    {
        var handler = new CGestureHandler(_node);
        handler.SetPressable();
        Send(PointerEventType.PointerDown);
        handler.UpdateHandler(1f);
        // This press of 1 s ends with no end listener. Its time must be cleared all the same, or
        // the next press would report 1.5 instead of 0.5.
        Send(PointerEventType.PointerUp);
        float reported = -1f;
        handler.OnEndPressListeners += t => reported = t;

        Send(PointerEventType.PointerDown);
        handler.UpdateHandler(0.5f);
        Send(PointerEventType.PointerUp);

        Assert.Equal(0.5f, reported);
    }

    [Theory]
    [InlineData(3f, -3f, SwipeAxis.Vertical, 1)]
    [InlineData(-4f, 1f, SwipeAxis.Horizontal, -1)]
    [InlineData(5f, 0f, SwipeAxis.Horizontal, 1)]
    [InlineData(0f, 2f, SwipeAxis.Vertical, -1)]
    [InlineData(0f, 0f, SwipeAxis.Vertical, 0)]
    [InlineData(-2f, 2f, SwipeAxis.Vertical, -1)]
    public void A_swipe_takes_its_axis_from_the_larger_movement_and_counts_down_the_screen_as_positive(float dx, float dy, SwipeAxis axis, int direction)
    {
        // On a tie the vertical axis wins, as (3, -3) shows. Direction is the sign of X on the
        // horizontal axis but the reversed sign of Y on the vertical one, so a dy of -3 gives 1;
        // no movement gives Vertical and 0.
        var swipe = new SwipeEventData(new Vector2(dx, dy), Vector2.Zero);

        Assert.Equal((axis, direction), (swipe.Axis, swipe.Direction));
    }

    [Fact]
    public void Only_the_gestures_switched_on_are_heard()
    {
        CGestureHandler handler = ListenToEverything();
        handler.SetTappable();

        // Press and drag were not switched on, so these events must pass without a line although
        // listeners for them exist.
        Send(PointerEventType.PointerDown);
        handler.UpdateHandler(0.1f);
        Send(PointerEventType.PointerUp);
        Send(PointerEventType.BeginDrag);
        Send(PointerEventType.EndDrag);
        Send(PointerEventType.Click, 1f, 2f);

        Assert.Equal(["tap 1,2"], _heard);
    }

    [Fact]
    public void Switching_a_gesture_on_twice_subscribes_each_step_once()
    {
        CGestureHandler handler = ListenToEverything();
        handler.SetDraggable();
        handler.SetDraggable();
        handler.SetTappable();
        handler.SetTappable();
        handler.SetPressable();
        handler.SetPressable();

        Send(PointerEventType.BeginDrag);
        Send(PointerEventType.Drag, dx: 1f);
        Send(PointerEventType.EndDrag);
        Send(PointerEventType.Click);
        Send(PointerEventType.PointerDown);
        Send(PointerEventType.PointerUp);

        // No UpdateHandler ran between down and up, so the press lasts 0.
        Assert.Equal(["start 0,0 at 0,0", "swipe 1,0", "end 0,0", "tap 0,0", "down", "up 0"], _heard);
        PointerTrigger trigger = _node.GetBehaviour<PointerTrigger>()!;
        Assert.All(trigger.Entries, e => Assert.Single(e.Callbacks));
        // Entries follow the order of the Set calls, and SetPressable adds PointerUp before
        // PointerDown. Changing the order of subscription breaks this check even if the gestures
        // still work.
        Assert.Equal(
            [PointerEventType.BeginDrag, PointerEventType.Drag, PointerEventType.EndDrag, PointerEventType.Click, PointerEventType.PointerUp, PointerEventType.PointerDown],
            trigger.Entries.Select(e => e.EventType));
    }

    [Fact]
    public void It_uses_the_nodes_pointer_trigger_or_adds_one_and_subscribes_nothing_by_itself()
    {
        var withTrigger = new Node("with");
        PointerTrigger existing = withTrigger.AddBehaviour<PointerTrigger>();

        _ = new CGestureHandler(withTrigger);
        _ = new CGestureHandler(_node);

        Assert.Single(withTrigger.GetBehaviours<PointerTrigger>());
        Assert.Same(existing, withTrigger.GetBehaviour<PointerTrigger>());
        // Building a handler adds the missing trigger but no entries; those come with the Set
        // calls.
        Assert.Empty(_node.GetBehaviour<PointerTrigger>()!.Entries);
    }

    [Fact]
    public void All_listeners_of_a_gesture_are_called_in_the_order_they_were_added()
    {
        var handler = new CGestureHandler(_node);
        // Added before SetTappable here, while the press time test adds its listener after
        // SetPressable; both orders have to work.
        handler.OnTapListeners += _ => _heard.Add("first");
        handler.OnTapListeners += _ => _heard.Add("second");
        handler.SetTappable();

        Send(PointerEventType.Click);

        Assert.Equal(["first", "second"], _heard);
    }
}
