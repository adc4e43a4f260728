/*
 * Checks which node gets a pointer event when the image under the pointer belongs to a descendant.
 * A test builds nested boxes under one canvas, attaches handlers that append to a shared log, then
 * drives frames with Tap, or with Press, MoveTo and Release. Handlers are attached before the
 * first frame, because the press already picks its receiver. The log is compared as a whole, so an
 * extra delivery fails a test just as a missing one does.
 */
using static Kormel.Platform.Tests.UiTestWorld;

namespace Kormel.Platform.Tests;

public class PointerBubblingTests
{
    private static PointerTriggerEntry Listen(PointerTrigger trigger, PointerEventType type, List<string> log, string name)
    {
        var entry = new PointerTriggerEntry { m_eventType = type };
        // Writes both the node that handles the event and the node that was hit, so an assertion
        // can tell bubbling (handler=Toy hit=TouchArea) from a direct hit (handler=Toy hit=Toy).
        entry.AddCallback(d => log.Add($"{name} {d.Type} handler={d.Handler?.Name} hit={d.PressedHit?.Name}"));
        trigger.m_entries.Add(entry);
        return entry;
    }

    [Fact]
    public void A_tap_on_a_child_touch_area_reaches_the_trigger_of_its_object()
    {
        World world = Create();
        Node canvas = AddCanvas(world, "Canvas");
        Node toy = Box(canvas, "Toy", 0f, 0f, 100f, 100f);
        // Toy reaches 50 units from the centre and TouchArea 80, so the tap at 70,70 can hit only
        // TouchArea; Toy hears of it through its child.
        Node touch = Box(toy, "TouchArea", 0f, 0f, 160f, 160f);
        touch.GetBehaviour<Image>()!.Color = new Color(1f, 1f, 1f, 0f);
        var log = new List<string>();
        PointerTrigger trigger = toy.AddBehaviour<PointerTrigger>();
        Listen(trigger, PointerEventType.PointerDown, log, "Toy");
        Listen(trigger, PointerEventType.Click, log, "Toy");

        Tap(world, At(70f, 70f)); // outside the picture, inside the invisible touch area

        Assert.Equal(["Toy PointerDown handler=Toy hit=TouchArea", "Toy Click handler=Toy hit=TouchArea"], log);
    }

    [Fact]
    public void Each_kind_goes_to_the_nearest_node_that_handles_that_kind()
    {
        // The object's trigger listens for drags only; the tap passes it by and reaches the button around it,
        // while the drag stays with the object. The window's trigger above the button hears nothing.
        World world = Create();
        Node canvas = AddCanvas(world, "Canvas");
        var log = new List<string>();
        Node window = Box(canvas, "Window", 0f, 0f, 800f, 800f);
        Node card = Box(window, "Card", 0f, 0f, 400f, 400f);
        Node toy = Box(card, "Toy", 0f, 0f, 100f, 100f);
        Listen(window.AddBehaviour<PointerTrigger>(), PointerEventType.Click, log, "Window");
        card.AddBehaviour<Button>().Clicked += () => log.Add("Card clicked");
        PointerTrigger toyTrigger = toy.AddBehaviour<PointerTrigger>();
        Listen(toyTrigger, PointerEventType.BeginDrag, log, "Toy");
        Listen(toyTrigger, PointerEventType.EndDrag, log, "Toy");

        Tap(world, At(0f, 0f));
        Assert.Equal(["Card clicked"], log);

        log.Clear();
        // The pointer ends at 150, outside Toy (50 to each side) but still on Card (200 to each
        // side). Card is the click handler at both press and release, so its click fires, between
        // the begin and end of the drag that Toy owns.
        Press(world, At(0f, 0f));
        MoveTo(world, At(150f, 0f));
        Release(world, At(150f, 0f));
        Assert.Equal(["Toy BeginDrag handler=Toy hit=Toy", "Card clicked", "Toy EndDrag handler=Toy hit=Toy"], log);
    }

    [Fact]
    public void Every_handler_of_the_kind_on_the_chosen_node_gets_it_in_behaviour_order()
    {
        World world = Create();
        Node canvas = AddCanvas(world, "Canvas");
        Node toy = Box(canvas, "Toy", 0f, 0f, 100f, 100f);
        var log = new List<string>();
        // Attachment order is recorder, trigger, button, recorder, and the log must follow it. The
        // reactions are assigned in another order below, which must not matter. Down and up reach
        // only the recorders, since the trigger's entry is for Click.
        PointerRecorder first = PointerRecorder.On(toy, log);
        PointerTriggerEntry entry = Listen(toy.AddBehaviour<PointerTrigger>(), PointerEventType.Click, log, "trigger");
        entry.AddCallback(_ => log.Add("trigger second callback"));
        toy.AddBehaviour<Button>().Clicked += () => log.Add("button");
        PointerRecorder.On(toy, log).Reaction = _ => log.Add("last recorder");
        first.Reaction = d => log.Add($"first recorder {d.Type}");

        Tap(world, At(0f, 0f));

        Assert.Equal(
            [
                "Toy down", "first recorder PointerDown", "Toy down", "last recorder",
                "Toy up", "first recorder PointerUp", "Toy up", "last recorder",
                "Toy click", "first recorder Click",
                "trigger Click handler=Toy hit=Toy", "trigger second callback",
                "button",
                "Toy click", "last recorder",
            ],
            log);
    }

    /// <summary>
    /// Touch is hit in all three cases and Middle is its parent. With both of Middle's handlers
    /// disabled the click climbs on to Parent; with one enabled it stops at Middle, and only the
    /// enabled one runs.
    /// </summary>
    [Theory]
    [InlineData(false, false, "Parent Click handler=Parent hit=Touch")]
    [InlineData(true, false, "Middle Click handler=Middle hit=Touch")]
    [InlineData(false, true, "Middle click")]
    public void Only_active_and_enabled_handlers_stop_the_event(bool triggerEnabled, bool recorderEnabled, string expected)
    {
        World world = Create();
        Node canvas = AddCanvas(world, "Canvas");
        var log = new List<string>();
        Node parent = Box(canvas, "Parent", 0f, 0f, 300f, 300f);
        Node middle = Box(parent, "Middle", 0f, 0f, 10f, 10f, image: false);
        Box(middle, "Touch", 0f, 0f, 100f, 100f);
        Listen(parent.AddBehaviour<PointerTrigger>(), PointerEventType.Click, log, "Parent");
        PointerTrigger trigger = middle.AddBehaviour<PointerTrigger>();
        Listen(trigger, PointerEventType.Click, log, "Middle");
        trigger.Enabled = triggerEnabled;
        // The recorder gets a list of its own, so its down, up and click lines stay out of the
        // compared log; only the reaction below writes there, and only for the click.
        PointerRecorder recorder = PointerRecorder.On(middle, []);
        recorder.Enabled = recorderEnabled;
        recorder.Reaction = d =>
        {
            if (d.Type == PointerEventType.Click)
            {
                log.Add("Middle click");
            }
        };

        Tap(world, At(0f, 0f));

        Assert.Equal([expected], log);
    }
}
