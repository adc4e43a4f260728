/*
 * Follows broadcasts through a small scene and checks who hears them, in what order and with which
 * scope. Tree builds the scene and gives each object a listener that writes to one HeardLog, so
 * the log's order is the order of delivery across the scene. Tests adjust single listeners, start
 * the scene through PlayRig.Start, send an event and compare the log as text. Later tests send
 * while the scene is still starting, nest one broadcast in another, or read the trace of an
 * observer in place of the log.
 */
using Kormel.Platform;
using Kormel.Pretend;
using Kormel.Tests.Engine;

namespace Kormel.Tests.Pretend;

public sealed class EventRoutingTests
{
    // Main holds Room (holding Bed, which holds Pillow, and Chair), Ball, and a plain Shelf node holding Lamp.
    private static Node Tree(HeardLog log) => PlayRig.Scene("Bedroom", main =>
    {
        PtdObject room = PlayRig.AddObject(main, "Room");
        PtdObject bed = PlayRig.AddObject(room.Node, "Bed");
        PlayRig.AddObject(bed.Node, "Pillow");
        PlayRig.AddObject(room.Node, "Chair");
        PlayRig.AddObject(main, "Ball");
        // Shelf is a bare node without a PtdObject, so it gets no listener and Lamp has no parent
        // object.
        var shelf = main.AddChild("Shelf");
        PlayRig.AddObject(shelf, "Lamp");
        foreach (PtdObject obj in main.GetBehavioursInChildren<PtdObject>(includeInactive: true))
        {
            var listener = obj.Node.AddBehaviour<ListeningComponent>();
            listener.Log = log;
            // The receivers differ in scope alone, and a match needs the authored scope, so a ping
            // fits exactly one of them and the logged scope is the one it arrived with.
            listener.m_receivers =
            [
                Receivers.Any(EventScope.Internal, "ping"),
                Receivers.Any(EventScope.Sibling, "ping"),
                Receivers.Any(EventScope.Global, "ping"),
            ];
        }
    });

    /// <summary>
    /// A sender with a parent object reaches that parent and the parent's other children as
    /// Sibling, and its own child as Global: from Bed, Room and Chair are Sibling but Pillow is
    /// Global. Room has no parent object, and there its own children Bed and Chair are the Sibling
    /// ones. Ball stays Global to Room although both lie under Main, because Main is no object.
    /// </summary>
    [Theory]
    [InlineData("Bed", "Room:Sibling Bed:Internal Pillow:Global Chair:Sibling Ball:Global Lamp:Global")]
    [InlineData("Room", "Room:Internal Bed:Sibling Pillow:Global Chair:Sibling Ball:Global Lamp:Global")]
    [InlineData("Pillow", "Room:Global Bed:Sibling Pillow:Internal Chair:Global Ball:Global Lamp:Global")]
    [InlineData("Ball", "Room:Global Bed:Global Pillow:Global Chair:Global Ball:Internal Lamp:Global")]
    [InlineData("Lamp", "Room:Global Bed:Global Pillow:Global Chair:Global Ball:Global Lamp:Internal")]
    public void Every_object_gets_the_event_in_registration_order_with_its_scope(string sender, string expected)
    {
        using var t = TestWorld.Create();
        var log = new HeardLog();
        Node scene = Tree(log);
        PlayRig.Start(t, scene);

        // The sender id names no object here, which shows that scope follows from the object that
        // sends and not from the id in the event.
        PlayRig.Listeners(scene)[sender].Send(new BaseSenderEv("someone", "ping"));

        Assert.Equal(expected, string.Join(" ", log.Entries.Select(h => $"{h.Receiver}:{h.Scope}")));
    }

    [Fact]
    public void A_broadcast_made_while_reacting_is_delivered_in_full_before_the_first_goes_on()
    {
        using var t = TestWorld.Create();
        var log = new HeardLog();
        Node scene = Tree(log);
        Dictionary<string, ListeningComponent> listeners = PlayRig.Listeners(scene);
        listeners["Room"].m_reply = new BaseSenderEv("room", "pong");
        listeners["Chair"].m_receivers = [.. listeners["Chair"].m_receivers, Receivers.Any(EventScope.Sibling, "pong")];
        listeners["Lamp"].m_receivers = [.. listeners["Lamp"].m_receivers, Receivers.Any(EventScope.Global, "pong")];
        PlayRig.Start(t, scene);

        listeners["Ball"].Send(new BaseSenderEv("ball", "ping"));

        // Room hears the ping first and replies at once, so both pongs are logged before Bed gets
        // the ping. The other listeners reply too, but with the default event, which has no effect
        // on the log.
        Assert.Equal(
            "Room:ping Chair:pong Lamp:pong Bed:ping Pillow:ping Chair:ping Ball:ping Lamp:ping",
            string.Join(" ", log.Entries.Select(h => $"{h.Receiver}:{h.EventId}")));
    }

    [Fact]
    public void The_broadcast_observer_is_told_of_each_broadcast_when_it_is_over_with_the_objects_that_reacted()
    {
        using var t = TestWorld.Create();
        var log = new HeardLog();
        Node scene = Tree(log);
        Dictionary<string, ListeningComponent> listeners = PlayRig.Listeners(scene);
        listeners["Room"].m_reply = new BaseSenderEv("room", "pong");
        listeners["Chair"].m_receivers = [Receivers.Any(EventScope.Sibling, "pong")];
        listeners["Lamp"].m_receivers = [Receivers.Any(EventScope.Global, "pong")];
        // Pillow has no receivers and starts switched off, so the ping can do no more than switch
        // it on. OnReceiveEvent then returns the switch as its result, and that alone must list
        // Pillow among the objects that reacted.
        listeners["Pillow"].m_receivers = [];
        listeners["Pillow"].m_isInactive = true;
        listeners["Pillow"].m_activateEvs = [Receivers.Switch("ping", on: true)];
        var recorder = new TraceRecorder();
        PtdGameController controller = PlayRig.Start(t, scene);
        controller.BroadcastObserver = recorder;

        listeners["Ball"].Send(new BaseSenderEv("ball", "ping"));

        // The pong comes first because it ends inside the ping's broadcast. Chair and Lamp listen
        // for the pong alone and are missing from the second line.
        Assert.Equal(
            [
                "Room/room/pong: Chair:Sibling Lamp:Global",
                "Ball/ball/ping: Room:Global Bed:Global Pillow:Global Ball:Internal",
            ],
            recorder.Lines);
    }

    [Fact]
    public void An_event_sent_when_the_game_starts_reaches_objects_registered_after_the_sender()
    {
        using var t = TestWorld.Create();
        var log = new HeardLog();
        Node scene = Tree(log);
        PlayRig.Listeners(scene)["Room"].m_onStart = new BaseSenderEv("room", "ping");

        PlayRig.Start(t, scene);

        Assert.Contains(new Heard("Lamp", "ping", EventScope.Global), log.Entries);
        // Six entries means that each object heard it once, Room itself included; the empty start
        // events of the other listeners add none.
        Assert.Equal(6, log.Entries.Count);
    }

    [Fact]
    public void An_event_sent_while_the_objects_are_initialised_reaches_only_those_initialised_before_it()
    {
        using var t = TestWorld.Create();
        var log = new HeardLog();
        Node scene = Tree(log);
        scene.Find("Main/Room/Chair")!.AddBehaviour<SendsOnInit>().m_onInit = new BaseSenderEv("chair", "ping");

        PlayRig.Start(t, scene);

        // Initialisation runs in tree order, so when Chair sends, Ball and Lamp are not yet
        // reachable, while Chair already hears itself.
        Assert.Equal("Room:Sibling Bed:Sibling Pillow:Global Chair:Internal", string.Join(" ", log.Entries.Select(h => $"{h.Receiver}:{h.Scope}")));
    }

    [Fact]
    public void An_event_that_is_not_sendable_reaches_nobody()
    {
        using var t = TestWorld.Create();
        var log = new HeardLog();
        Node scene = Tree(log);
        PtdGameController controller = PlayRig.Start(t, scene);
        foreach (ListeningComponent l in PlayRig.Listeners(scene).Values)
        {
            l.m_receivers = [new BaseReceiverEv { m_type = EventScope.Global, m_compareEvType = ComparisonType.NotEqual, m_compareSenderType = ComparisonType.Contain }];
        }

        // Calling the controller directly puts the check on its own BroadcastEvent, with Room, the
        // first registered object, as sender.
        controller.BroadcastEvent(controller.Objects[0], new BaseSenderEv("", ""));

        Assert.Empty(log.Entries);
    }
}
