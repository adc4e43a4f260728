/*
 * Pins down the rules of CMessenger: an observer is held once however often it is added, a
 * broadcast goes to observers of exactly the message's type, and removed or cleared observers hear
 * nothing more. Small observers for string, int and object collect what they receive, and each
 * test builds its own messenger, so nothing carries over.
 */
using Kormel.Generic;

namespace Kormel.Tests.Engine;

public sealed class CMessengerTests
{
    /// <summary>
    /// The interface name is written in full because System has an IObserver&lt;T&gt; too, and the
    /// short name would be ambiguous.
    /// </summary>
    private sealed class TextObserver : Kormel.Generic.IObserver<string>
    {
        public List<string> Received { get; } = [];

        public void ReceiveMessage(string ev) => Received.Add(ev);
    }

    private sealed class NumberObserver : Kormel.Generic.IObserver<int>
    {
        public List<int> Received { get; } = [];

        public void ReceiveMessage(int ev) => Received.Add(ev);
    }

    /// <summary>
    /// Both string and int derive from object, so this observer's empty list shows that a base type
    /// does not match.
    /// </summary>
    private sealed class AnythingObserver : Kormel.Generic.IObserver<object>
    {
        public List<object> Received { get; } = [];

        public void ReceiveMessage(object ev) => Received.Add(ev);
    }

    [Fact]
    public void An_observer_added_twice_gets_one_message()
    {
        var messenger = new CMessenger();
        var text = new TextObserver();
        messenger.AddObserver(text);
        messenger.AddObserver(text);

        messenger.BroadcastMessage("hello");

        Assert.Equal(["hello"], text.Received);
    }

    [Fact]
    public void A_broadcast_reaches_only_observers_of_exactly_that_type()
    {
        var messenger = new CMessenger();
        var text = new TextObserver();
        var number = new NumberObserver();
        var anything = new AnythingObserver();
        messenger.AddObserver(number);
        messenger.AddObserver(text);
        messenger.AddObserver(anything);

        messenger.BroadcastMessage("hi");
        messenger.BroadcastMessage(3);

        Assert.Equal(["hi"], text.Received);
        Assert.Equal([3], number.Received);
        Assert.Empty(anything.Received);
    }

    [Fact]
    public void Removing_reports_whether_the_observer_was_held_and_clear_drops_all()
    {
        var messenger = new CMessenger();
        var text = new TextObserver();
        var number = new NumberObserver();
        messenger.AddObserver(text);
        messenger.AddObserver(number);

        Assert.True(messenger.RemoveObserver(text));
        // The first call already took it out, so the second finds nothing to remove.
        Assert.False(messenger.RemoveObserver(text));
        messenger.Clear();
        // The number observer was still held until Clear, so its empty list tests Clear; the text
        // observer was already gone through RemoveObserver.
        messenger.BroadcastMessage(1);
        messenger.BroadcastMessage("x");

        Assert.Empty(number.Received);
        Assert.Empty(text.Received);
    }
}
