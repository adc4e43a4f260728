/*
 * Checks how a trigger entry calls its listeners: the calls stored in m_calls and the callbacks
 * added at run time. The first test sends a real press through a world; the others work on an
 * entry directly, with a bare node or none, as the callback list needs no screen or canvas.
 */
using static Kormel.Platform.Tests.UiTestWorld;

namespace Kormel.Platform.Tests;

public class PointerTriggerEntryTests
{
    /// <summary>A target for authored calls.</summary>
    internal sealed class CallTarget : Behaviour
    {
        public List<string> Calls { get; } = [];

        public void Pressed(string what) => Calls.Add($"pressed {what}");

        public void PressedAt(PointerEventData data) => Calls.Add($"pressed at {data.Position.X},{data.Position.Y}");
    }

    [Fact]
    public void Authored_calls_run_before_run_time_callbacks_and_get_the_event_when_they_ask_for_it()
    {
        World world = Create();
        Node canvas = AddCanvas(world, "Canvas");
        Node button = Box(canvas, "Button", 0f, 0f, 100f, 100f);
        CallTarget target = canvas.AddBehaviour<CallTarget>();
        // Pressed is authored with a fixed text and gets "button"; PressedAt is authored without
        // an argument and gets the event data.
        var entry = new PointerTriggerEntry
        {
            m_eventType = PointerEventType.PointerDown,
            m_calls = [PersistentCall.To(target, "Pressed", "button"), PersistentCall.To(target, "PressedAt")],
        };
        entry.AddCallback(_ => target.Calls.Add("callback"));
        button.AddBehaviour<PointerTrigger>().m_entries.Add(entry);

        Press(world, At(10f, 20f));

        // The position is in screen pixels: the centre 960,540 plus 10,20.
        Assert.Equal(["pressed button", "pressed at 970,560", "callback"], target.Calls);
    }

    [Fact]
    public void A_callback_that_subscribes_again_while_delivered_is_called_once_per_event()
    {
        // Gesture set-up removes an equal callback and adds it again; doing so from inside a delivery must not
        // make the same event reach it twice or skip the callback after it.
        var entry = new PointerTriggerEntry { m_eventType = PointerEventType.Click };
        var calls = new List<string>();
        void Again(PointerEventData d)
        {
            calls.Add("again");
            // Removing and adding again puts this callback at the end of the list while the
            // delivery is still running.
            entry.RemoveCallback(Again);
            entry.AddCallback(Again);
        }

        entry.AddCallback(Again);
        entry.AddCallback(_ => calls.Add("next"));
        var trigger = new Node("Owner").AddBehaviour<PointerTrigger>();
        trigger.m_entries.Add(entry);
        PointerEventData click = PointerEventData.Make(PointerEventType.Click, default, default);

        trigger.Deliver(click);
        Assert.Equal(["again", "next"], calls);

        calls.Clear();
        trigger.Deliver(click);
        // The first delivery left the list as next, again, so the order is now swapped; the count
        // below shows that no duplicate piled up.
        Assert.Equal(["next", "again"], calls);
        Assert.Equal(2, entry.Callbacks.Count);
    }

    [Fact]
    public void Removing_a_callback_takes_out_only_an_equal_one()
    {
        var entry = new PointerTriggerEntry();
        var owner = new List<string>();
        Action<PointerEventData> a = _ => owner.Add("a");
        Action<PointerEventData> b = _ => owner.Add("b");
        entry.AddCallback(a);
        entry.AddCallback(b);

        // A new lambda with the same body is a different delegate, so nothing is removed.
        Assert.False(entry.RemoveCallback(_ => owner.Add("a")));
        Assert.True(entry.RemoveCallback(a));
        Assert.False(entry.RemoveCallback(a));
        Assert.Equal([b], entry.Callbacks);
    }
}
