/*
 * Checks that several pointers, told apart by id, press, drag, click and scroll independently in
 * one world. Pointer calls on world.Events are queued, and world.Step delivers them in the order
 * they came. TwoBoxes sets up two targets that write to one shared log, and Play turns a short
 * script into queued events and steps, so a row of the theory is a script with its expected log.
 * The drag and id tests use the same box layout but check node positions and pointer ids instead.
 */
using System.Globalization;
using System.Numerics;
using static Kormel.Platform.Tests.UiTestWorld;

namespace Kormel.Platform.Tests;

public class MultiPointerTests
{
    // A covers x −300..−100, B covers 100..300 (from the screen centre), both y −100..100.
    private static (World World, List<string> Log) TwoBoxes()
    {
        World world = Create();
        Node canvas = AddCanvas(world, "Canvas");
        var log = new List<string>();
        // Both recorders share one log, so it also shows how the events of the two boxes
        // interleave.
        PointerRecorder.On(Box(canvas, "A", -200f, 0f, 200f, 200f), log);
        PointerRecorder.On(Box(canvas, "B", 200f, 0f, 200f, 200f), log);
        return (world, log);
    }

    /// <summary>
    /// Queues "id D x,y" presses, "id M x,y" moves, "id U x,y" releases and "id W x,y dx,dy" wheel turns in order;
    /// "/" steps a frame. The queue
    /// is stepped at the end too.
    /// </summary>
    private static void Play(World world, string script)
    {
        // Steps are split at "|" and their fields at single spaces, so an extra space would shift
        // the fields.
        foreach (string step in script.Split('|'))
        {
            if (step == "/")
            {
                world.Step(FrameSeconds);
                continue;
            }

            string[] parts = step.Split(' ');
            int id = int.Parse(parts[0], CultureInfo.InvariantCulture);
            string[] xy = parts[2].Split(',');
            // The script gives canvas units from the screen centre; At turns them into the
            // position the event system expects.
            Vector2 at = At(float.Parse(xy[0], CultureInfo.InvariantCulture), float.Parse(xy[1], CultureInfo.InvariantCulture));
            switch (parts[1])
            {
                case "D":
                    world.Events.PointerDown(id, at);
                    break;
                case "M":
                    world.Events.PointerMove(id, at);
                    break;
                case "W":
                    string[] turn = parts[3].Split(',');
                    world.Events.PointerScroll(id, at, new Vector2(float.Parse(turn[0], CultureInfo.InvariantCulture), float.Parse(turn[1], CultureInfo.InvariantCulture)));
                    break;
                // Any letter other than D, M and W is taken as a release, so a mistyped one does
                // not fail here.
                default:
                    world.Events.PointerUp(id, at);
                    break;
            }
        }

        // Delivers what was queued after the last "/"; a script without any "/" runs in this
        // single frame.
        world.Step(FrameSeconds);
    }

    /// <summary>
    /// A box belongs to the pointer that pressed it until that pointer lets go. In the fourth row
    /// pointer 2 presses A and is released over B: A gets the drag of 400 and the up, while B is
    /// clicked only by pointer 1, its holder. In the row with the doubled press, id 1 is already
    /// down on A, so its press on B is dropped, as is the release of id 4, which was not down.
    /// </summary>
    [Theory]
    [InlineData("a press and release between two frames is a click", "0 D -200,0|0 U -200,0", "A down|A up|A click")]
    [InlineData("two quick clicks in one frame are two clicks", "0 D -200,0|0 U -200,0|0 D 200,0|0 U 200,0",
        "A down|A up|A click|B down|B up|B click")]
    [InlineData("two pointers click two boxes, their events interleaved as they came",
        "1 D -200,0|2 D 200,0|/|1 U -200,0|2 U 200,0", "A down|B down|A up|A click|B up|B click")]
    [InlineData("a pointer released over a box another holds does not click it",
        "1 D 200,0|2 D -200,0|/|2 M 200,0|2 U 200,0|/|1 U 200,0",
        "B down|A down|A begin drag 400,0|A drag 400,0|A up|A end drag|B up|B click")]
    [InlineData("a second pointer on a held box is ignored by it", "1 D -200,0|2 D -200,0|/|2 M -150,0|2 U -150,0|/|1 U -200,0",
        "A down|A up|A click")]
    [InlineData("the box takes a pointer again once its holder let go", "1 D -200,0|/|1 U -200,0|2 D -200,0|/|2 U -200,0",
        "A down|A up|A click|A down|A up|A click")]
    [InlineData("an id is used again after its release", "3 D -200,0|3 U -200,0|/|3 D 200,0|/|3 U 200,0",
        "A down|A up|A click|B down|B up|B click")]
    [InlineData("a second press of a pointer that is down, and a release of one that is not, change nothing",
        "1 D -200,0|1 D 200,0|4 U 200,0|/|1 U -200,0", "A down|A up|A click")]
    [InlineData("wheel turns go to the box under the pointer, in order with the clicks around them",
        "0 W 200,0 0,2|0 D -200,0|0 U -200,0|0 W -200,0 -1,0", "B scroll 0,2|A down|A up|A click|A scroll -1,0")]
    [InlineData("a wheel turn over nothing reaches nobody and a press after it still clicks", "0 W 0,0 0,1|0 D 200,0|0 U 200,0",
        "B down|B up|B click")]
    public void Each_pointer_has_its_own_press_capture_and_click(string because, string script, string expected)
    {
        (World world, List<string> log) = TwoBoxes();

        Play(world, script);

        // Joined with the same "|" as the expected text. Assert.True is used for its message,
        // which names the case and shows the whole log.
        Assert.True(string.Join("|", log) == expected, $"{because}: got {string.Join("|", log)}");
    }

    [Fact]
    public void Two_pointers_drag_two_things_at_once_each_ending_where_its_own_pointer_let_go()
    {
        World world = Create();
        Node canvas = AddCanvas(world, "Canvas");
        Node a = Box(canvas, "A", -200f, 0f, 200f, 200f);
        Node b = Box(canvas, "B", 200f, 0f, 200f, 200f);
        a.AddBehaviour<DragMover>();
        b.AddBehaviour<DragMover>();

        world.Events.PointerDown(1, At(-200f, 0f));
        world.Events.PointerDown(2, At(200f, 0f));
        world.Step(FrameSeconds);
        for (int i = 1; i <= 5; i++)
        {
            // Pointer 1 moves straight along y, to -200 at i = 5, while pointer 2 moves on both
            // axes, to (200 + 100, 150) = (300, 150).
            world.Events.PointerMove(1, At(-200f, -40f * i));
            world.Events.PointerMove(2, At(200f + (20f * i), 30f * i));
            world.Step(FrameSeconds);
        }

        // The releases come in the opposite order to the presses and at the last moved positions,
        // so they add no movement.
        world.Events.PointerUp(2, At(300f, 150f));
        world.Events.PointerUp(1, At(-200f, -200f));
        world.Step(FrameSeconds);

        // The boxes started centred under their pointers, so they end exactly where those were
        // released. This needs the deltas to add up in full and one pixel to equal one canvas
        // unit.
        Assert.Equal(new Vector2(-200f, -200f), a.Rect.AnchoredPosition);
        Assert.Equal(new Vector2(300f, 150f), b.Rect.AnchoredPosition);
        // Both presses must be gone after the releases; one left behind would still hold its box.
        Assert.Equal(0, world.Events.PressedCount);
    }

    [Fact]
    public void Each_event_names_its_pointer()
    {
        World world = Create();
        Node canvas = AddCanvas(world, "Canvas");
        var ids = new List<int>();
        // The log is thrown away; the reaction collects the pointer id of each event instead.
        PointerRecorder.On(Box(canvas, "A", -200f, 0f, 200f, 200f), []).Reaction = d => ids.Add(d.PointerId);
        PointerRecorder.On(Box(canvas, "B", 200f, 0f, 200f, 200f), []).Reaction = d => ids.Add(d.PointerId);

        Play(world, "5 D -200,0|7 D 200,0|5 U -200,0|7 U 200,0");

        // Two downs come first, then an up and a click for pointer 5 and the same for pointer 7.
        Assert.Equal([5, 7, 5, 5, 7, 7], ids);
    }

    /// <summary>Moves its node with the pointer, as a dragged toy does (the first drag carries the movement of the begin).</summary>
    private sealed class DragMover : Behaviour, IDragHandler
    {
        /// <summary>
        /// Adds up movements instead of setting a position, so the node keeps its offset to the
        /// pointer.
        /// </summary>
        public void OnDrag(PointerEventData data) => Node.Rect.AnchoredPosition += data.Delta;
    }
}
