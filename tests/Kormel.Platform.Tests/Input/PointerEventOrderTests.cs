/*
 * Checks the order, deltas and positions of the events that a press, its moves and its release
 * raise. Most tests write the gesture as a short path that Play turns into one world frame per
 * step, while PointerRecorder behaviours log what their nodes receive. Several tests also change
 * the tree in the middle of a gesture, from inside a handler or between two paths, to pin down
 * which node keeps the events once a press has begun. The pressed state lives in the world, so a
 * gesture can be continued by a second call of Play.
 */
using System.Numerics;
using static Kormel.Platform.Tests.UiTestWorld;

namespace Kormel.Platform.Tests;

public class PointerEventOrderTests
{
    // Two boxes side by side: A covers x −300..−100, B covers 100..300 (from the screen centre), both y −100..100.
    private static (World World, List<string> Log) TwoBoxes()
    {
        World world = Create();
        Node canvas = AddCanvas(world, "Canvas");
        var log = new List<string>();
        PointerRecorder.On(Box(canvas, "A", -200f, 0f, 200f, 200f), log);
        PointerRecorder.On(Box(canvas, "B", 200f, 0f, 200f, 200f), log);
        return (world, log);
    }

    /// <summary>Plays a path: "D x,y" press, "M x,y" move while pressed, "U x,y" release; one frame each.</summary>
    private static void Play(World world, string path)
    {
        foreach (string step in path.Split('|'))
        {
            // Skips the letter and the space: "D -200,0" leaves "-200,0", which At turns into the
            // screen point 760,540.
            string[] xy = step[2..].Split(',');
            Vector2 at = At(float.Parse(xy[0]), float.Parse(xy[1]));
            switch (step[0])
            {
                case 'D':
                    Press(world, at);
                    break;
                case 'M':
                    MoveTo(world, at);
                    break;
                case 'U':
                    Release(world, at);
                    break;
                default:
                    // A mistyped path fails loudly instead of quietly playing a shorter gesture.
                    throw new ArgumentException($"unknown step {step}");
            }
        }
    }

    /// <summary>
    /// Begin drag and the first drag carry the same delta, measured from the press; later drags
    /// carry the movement since the frame before, so -200 to -180 to -170 logs 20, 20, 10. The
    /// jitter of 7,7 is about 9.9 units long and starts no drag, while 20 units do. A click needs
    /// the release to be over the pressed box again, however far the pointer went in between.
    /// </summary>
    [Theory]
    [InlineData("tap", "D -200,0|U -200,0", "A down|A up|A click")]
    [InlineData("jitter within the threshold is still a tap", "D -200,0|M -193,7|U -193,7", "A down|A up|A click")]
    [InlineData("drag on the box, release on it: click before end drag",
        "D -200,0|M -180,0|M -170,0|U -170,0",
        "A down|A begin drag 20,0|A drag 20,0|A drag 10,0|A up|A click|A end drag")]
    [InlineData("no drag event in a frame the pointer stood still",
        "D -200,0|M -180,0|M -180,0|U -180,0",
        "A down|A begin drag 20,0|A drag 20,0|A up|A click|A end drag")]
    [InlineData("movement in the release frame is dragged before the up",
        "D -200,0|M -180,0|U -160,0",
        "A down|A begin drag 20,0|A drag 20,0|A drag 20,0|A up|A click|A end drag")]
    [InlineData("released over another box: capture, no click for either",
        "D -200,0|M 0,0|U 200,0",
        "A down|A begin drag 200,0|A drag 200,0|A drag 200,0|A up|A end drag")]
    [InlineData("released over nothing: no click", "D -200,0|U 0,300",
        "A down|A begin drag 200,300|A drag 200,300|A up|A end drag")]
    [InlineData("dragged away and back: click",
        "D -200,0|M 200,0|M -200,0|U -200,0",
        "A down|A begin drag 400,0|A drag 400,0|A drag -400,0|A up|A click|A end drag")]
    [InlineData("pressed on nothing, slid onto a box: nothing", "D 0,300|M -200,0|U -200,0", "")]
    [InlineData("two taps in a row", "D -200,0|U -200,0|D 200,0|U 200,0", "A down|A up|A click|B down|B up|B click")]
    public void A_pointer_path_raises_these_events_in_this_order(string description, string path, string expected)
    {
        (World world, List<string> log) = TwoBoxes();

        Play(world, path);

        // Joining the log lets the expected sequence be one inline string; an empty log joins to
        // the empty text that the press on nothing expects.
        Assert.True(string.Join("|", log) == expected, $"{description}: got {string.Join("|", log)}");
    }

    [Fact]
    public void Drag_deltas_add_up_to_the_whole_movement_from_the_press()
    {
        (World world, _) = TwoBoxes();
        Node a = world.Roots[0].FindChild("A")!;
        Vector2 sum = Vector2.Zero;
        var trigger = a.AddBehaviour<PointerTrigger>();
        // Listens for Drag alone: BeginDrag repeats the delta of the first Drag, so adding both
        // would count that stretch twice.
        trigger.m_entries.Add(new PointerTriggerEntry { m_eventType = PointerEventType.Drag });
        trigger.m_entries[0].AddCallback(d => sum += d.Delta);

        Play(world, "D -200,0|M -196,3|M -185,-12|M -150,40|U -120,41");

        // From -200,0 to -120,41 is 80,41. The small first move to -196,3 must be in the sum too,
        // as must the movement of the release frame.
        Assert.Equal(new Vector2(80f, 41f), sum);
    }

    [Fact]
    public void Event_data_carries_the_positions_of_the_press_and_of_the_event()
    {
        World world = Create();
        Node canvas = AddCanvas(world, "Canvas");
        Node a = Box(canvas, "A", 0f, 0f, 400f, 400f);
        var seen = new List<(PointerEventType, Vector2, Vector2, bool)>();
        // Copies the values out during the delivery, so the comparison does not depend on what the
        // data object holds afterwards.
        PointerRecorder.On(a, []).Reaction = d => seen.Add((d.Type, d.Position, d.PressPosition, d.Dragging));

        Play(world, "D 0,0|M 30,0|U 30,5");

        Vector2 press = At(0f, 0f);
        // Once the drag has begun, even the 5 units of the release frame raise a Drag, before the
        // up. Dragging stays true through the up, the click and the end drag, and the press
        // position does not change.
        Assert.Equal(
            [
                (PointerEventType.PointerDown, press, press, false),
                (PointerEventType.BeginDrag, At(30f, 0f), press, true),
                (PointerEventType.Drag, At(30f, 0f), press, true),
                (PointerEventType.Drag, At(30f, 5f), press, true),
                (PointerEventType.PointerUp, At(30f, 5f), press, true),
                (PointerEventType.Click, At(30f, 5f), press, true),
                (PointerEventType.EndDrag, At(30f, 5f), press, true),
            ],
            seen);
    }

    [Fact]
    public void A_handler_that_lifts_its_object_elsewhere_keeps_the_rest_of_the_gesture()
    {
        // The drag of an object lifts it out of its shelf under the main root; the up, click and end drag still
        // reach the object and nobody else.
        World world = Create();
        Node canvas = AddCanvas(world, "Canvas");
        var log = new List<string>();
        Node main = Box(canvas, "Main", 0f, 0f, 1920f, 1080f);
        Node shelf = Box(main, "Shelf", -400f, 0f, 600f, 600f);
        Node toy = Box(shelf, "Toy", 0f, 0f, 100f, 100f);
        PointerRecorder.On(main, log);
        PointerRecorder.On(shelf, log);
        PointerRecorder toyRecorder = PointerRecorder.On(toy, log);
        toyRecorder.Reaction = d =>
        {
            if (d.Type == PointerEventType.BeginDrag)
            {
                // Runs inside the begin drag delivery, so the drag, up, click and end drag come
                // after the move. Keeping the world place leaves the toy under the pointer, which
                // the click needs.
                toy.SetParent(main, keepWorld: true);
            }
        };

        Play(world, "D -400,0|M -380,0|U -380,0");

        Assert.Equal(["Toy down", "Toy begin drag 20,0", "Toy drag 20,0", "Toy up", "Toy click", "Toy end drag"], log);
    }

    [Fact]
    public void The_up_goes_by_the_ancestors_at_the_press_even_when_the_touch_area_moved()
    {
        World world = Create();
        Node canvas = AddCanvas(world, "Canvas");
        var log = new List<string>();
        Node holder = Box(canvas, "Holder", -200f, 0f, 200f, 200f, image: false);
        Node other = Box(canvas, "Other", 200f, 0f, 200f, 200f, image: false);
        Node touch = Box(holder, "Touch", 0f, 0f, 200f, 200f);
        PointerRecorder.On(other, log);
        PointerRecorder.On(holder, log).Reaction = d =>
        {
            if (d.Type == PointerEventType.PointerDown)
            {
                // Moves the hit image during the down itself, so by the release its parent chain
                // leads to Other while the press was taken by Holder. The two click handlers
                // differ, hence no click in the expected log.
                touch.SetParent(other, keepWorld: false);
            }
        };

        Play(world, "D -200,0|U 200,0");

        // Released over the moved touch area: its new parent handles everything, but the press belonged to Holder.
        Assert.Equal(["Holder down", "Holder begin drag 400,0", "Holder drag 400,0", "Holder up", "Holder end drag"], log);
    }

    [Fact]
    public void A_pressed_node_destroyed_mid_press_gets_nothing_more()
    {
        (World world, List<string> log) = TwoBoxes();
        Node a = world.Roots[0].FindChild("A")!;

        Play(world, "D -200,0|M -150,0");
        a.Destroy();
        // A frame without new pointer input, so the pointer is still held at -150,0 while the
        // destroyed node is gone.
        world.Step(FrameSeconds);
        Play(world, "M -100,0|U -100,0");

        // Not even the end drag arrives, although the drag had begun; a handler cannot count on it
        // for clean-up when its node is destroyed.
        Assert.Equal(["A down", "A begin drag 50,0", "A drag 50,0"], log);
    }
}
