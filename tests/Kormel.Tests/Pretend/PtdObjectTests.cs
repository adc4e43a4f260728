/*
 * Checks how PtdObject collects components from its node tree, passes events on to them, and
 * saves, loads and switches their state. Each test builds nodes with ObjectNode and Plain, adds
 * the components, and only then calls Prepare, which runs the start-up calls and fills the
 * FakeGameController's registry by object id. Loading looks saved parents up in that registry.
 * Assertions read the object itself or what ListeningComponent noted in Calls and HeardLog.
 */
using System.Numerics;
using Kormel.Platform;
using Kormel.Pretend;

namespace Kormel.Tests.Pretend;

public sealed class PtdObjectTests
{
    private static PtdObject ObjectNode(string name, Node? parent = null)
    {
        Node node = parent?.AddChild(name) ?? new Node(name);
        return node.AddBehaviour<PtdObject>();
    }

    private static Node Plain(string name, Node parent)
    {
        return parent.AddChild(name);
    }

    /// <summary>
    /// Works in two passes: each object is set up, woken and registered before the first InitObject
    /// runs, so initialisation can look up an object that comes later in the arguments. InitObject
    /// gets null as its first argument, so a component that needs it cannot be used here.
    /// </summary>
    private static void Prepare(FakeGameController controller, params PtdObject[] objects)
    {
        foreach (PtdObject obj in objects)
        {
            obj.Setup();
            obj.OnAwakeGame();
            controller.Objects[obj.ObjectId] = obj;
        }

        foreach (PtdObject obj in objects)
        {
            obj.InitObject(null!, controller);
        }
    }

    [Fact]
    public void An_object_owns_the_components_of_its_node_and_plain_nodes_below_down_to_the_next_object()
    {
        PtdObject pot = ObjectNode("Pot");
        var a = pot.Node.AddBehaviour<ListeningComponent>();
        var b = pot.Node.AddBehaviour<PlainComponent>();
        Node lid = Plain("Lid", pot.Node);
        var c = lid.AddBehaviour<ListeningComponent>();
        PtdObject spoon = ObjectNode("Spoon", lid);
        var d = spoon.Node.AddBehaviour<ListeningComponent>();
        var e = Plain("Handle", lid).AddBehaviour<ListeningComponent>();
        var controller = new FakeGameController();

        Prepare(controller, pot, spoon);

        // Pot's own node comes first (a, b), then Lid (c), then Handle below it (e). Spoon is an
        // object itself, so the walk stops there and d is left to it. Ids are positions in each
        // object's own list, which is why d is "0" again.
        Assert.Equal<object>([a, b, c, e], pot.ComponentSystem.Components);
        Assert.Equal(["0", "1", "2", "3"], pot.ComponentSystem.Components.Select(x => x.ComponentId));
        Assert.All(pot.ComponentSystem.Components, x => Assert.Same(pot, x.Owner));
        Assert.Equal<object>([d], spoon.ComponentSystem.Components);
        Assert.Equal("0", d.ComponentId);
        Assert.Same(pot, spoon.Parent);
        Assert.Null(pot.Parent);
        // Both a and c are initialised, but OnAwakeGame reaches only a, which sits on the object's
        // own node; c sits on a plain node below.
        Assert.Equal(["awake", "init"], a.Calls);
        Assert.Equal(["init"], c.Calls);
        Assert.Equal<object>([a, b, c, e, d], controller.Retained);
    }

    [Fact]
    public void A_component_both_updateable_and_active_is_updated_once_a_frame_and_hears_events()
    {
        PtdObject obj = ObjectNode("Cat");
        var listener = obj.Node.AddBehaviour<ListeningComponent>();
        listener.m_receivers = [Receivers.Any(EventScope.Global, "meow")];
        var log = new HeardLog();
        listener.Log = log;
        Prepare(new FakeGameController(), obj);

        // ListeningComponent qualifies both as an active component and as IUpdateableComponent; an
        // object that kept it in two lists and ran both would count 2 here.
        obj.UpdateObject(0.1f);
        obj.OnReceiveEvent(new BaseSenderEv("dog", "meow"), EventScope.Global);

        Assert.Equal(1, listener.Updates);
        Assert.Equal([new Heard("Cat", "meow", EventScope.Global)], log.Entries);
    }

    [Fact]
    public void Delivery_goes_on_to_later_components_after_one_reacted()
    {
        PtdObject obj = ObjectNode("Cat");
        var log = new HeardLog();
        foreach (int _ in new[] { 1, 2 })
        {
            var listener = obj.Node.AddBehaviour<ListeningComponent>();
            listener.m_receivers = [Receivers.Any(EventScope.Internal, "purr")];
            listener.Log = log;
        }

        Prepare(new FakeGameController(), obj);
        // ListeningComponent answers true once a receiver matches, so a delivery that stopped at
        // the first true would leave one entry instead of two.
        obj.OnReceiveEvent(new BaseSenderEv("purr"), EventScope.Internal);

        Assert.Equal(2, log.Entries.Count);
    }

    [Fact]
    public void Saving_writes_whole_coordinates_and_the_parent_and_forgets_sticking_when_on_its_own()
    {
        PtdObject table = ObjectNode("Table");
        PtdObject cup = ObjectNode("Cup", table.Node);
        PtdObject plate = ObjectNode("Plate");
        Prepare(new FakeGameController(), table, cup, plate);
        foreach (PtdObject obj in new[] { cup, plate })
        {
            obj.ObjectData.AddPair(new KVData(SaveKeys.ColliderArea, "top"));
            obj.ObjectData.AddPair(new KVData(SaveKeys.StickToOther, "1"));
            obj.ObjectData.AddPair(new KVData("tap_idx0", 2));
        }

        // The fractions are cut towards zero: -3.7 becomes -3, where rounding or flooring would
        // give -4, and -0.2 becomes 0.
        cup.RootTransform.AnchoredPosition = new Vector2(-3.7f, 12.9f);
        plate.RootTransform.AnchoredPosition = new Vector2(250.5f, -0.2f);

        // Cup has a parent, so its area and sticking keys stay; Plate has none, so both go and
        // parent is written empty.
        Assert.Equal(["collider_area=top", "stick_to_other=1", "tap_idx0=2", "x=-3", "y=12", "parent=Table"], cup.OnSave().kv.Select(p => p.ToString()));
        Assert.Equal(["tap_idx0=2", "x=250", "y=0", "parent="], plate.OnSave().kv.Select(p => p.ToString()));
        // OnSave updates the live record and returns that same instance, so a caller holding it
        // sees later changes.
        Assert.Same(plate.ObjectData, plate.OnSave());
    }

    [Fact]
    public void Loading_re_attaches_to_the_parent_area_first_restores_components_then_places_the_object()
    {
        var root = new Node("Root");
        PtdObject shelf = ObjectNode("Shelf", root);
        shelf.Rect.AnchoredPosition = new Vector2(100f, 50f);
        Node board = Plain("Board", shelf.Node);
        board.Rect.AnchoredPosition = new Vector2(0f, 30f);
        shelf.Node.AddBehaviour<AreaProvider>().m_area = board.Rect;
        PtdObject jar = ObjectNode("Jar", root);
        jar.Rect.AnchoredPosition = new Vector2(-400f, 0f);
        var listener = jar.Node.AddBehaviour<ListeningComponent>();
        Prepare(new FakeGameController(), shelf, jar);
        var saved = new SaveObjectData("Jar");
        saved.AddPair(new KVData(SaveKeys.PosX, 7));
        saved.AddPair(new KVData(SaveKeys.PosY, -8));
        saved.AddPair(new KVData(SaveKeys.Parent, "shelf"));

        // The registry is keyed exactly: "shelf" names no object, so the parent stays as it was, and so does the
        // place, whose numbers belong to a parent that is not there.
        jar.OnLoad(saved);

        Assert.Same(saved, jar.ObjectData);
        Assert.Null(jar.Parent);
        Assert.Same(root, jar.Node.Parent);
        Assert.Equal(new Vector2(-400f, 0f), jar.RootTransform.AnchoredPosition);

        saved.InsertPair(new KVData(SaveKeys.Parent, "Shelf"));
        jar.OnLoad(saved);

        Assert.Same(shelf, jar.Parent);
        Assert.Same(board, jar.Node.Parent);
        Assert.Equal(new Vector2(7f, -8f), jar.RootTransform.AnchoredPosition);
        // The saved place is relative to Board: Shelf (100, 50) plus Board (0, 30) plus (7, -8)
        // gives (107, 72).
        Assert.Equal(new Vector2(107f, 72f), jar.RootTransform.WorldPosition);
        // Components hear about both loads, including the one whose placement was skipped.
        Assert.Equal(["awake", "init", "loaded", "loaded"], listener.Calls);
    }

    [Fact]
    public void Loading_keeps_the_node_where_it_is_when_moved_under_an_area_and_no_position_was_saved()
    {
        var root = new Node("Root");
        PtdObject shelf = ObjectNode("Shelf", root);
        shelf.Rect.AnchoredPosition = new Vector2(100f, 50f);
        Node board = Plain("Board", shelf.Node);
        shelf.Node.AddBehaviour<AreaProvider>().m_area = board.Rect;
        PtdObject jar = ObjectNode("Jar", root);
        jar.Rect.AnchoredPosition = new Vector2(-40f, 10f);
        Prepare(new FakeGameController(), shelf, jar);
        var saved = new SaveObjectData("Jar");
        saved.AddPair(new KVData(SaveKeys.Parent, "Shelf"));
        // x is not a number and y is absent, so the record counts as having no position.
        saved.AddPair(new KVData(SaveKeys.PosX, "left"));

        jar.OnLoad(saved);

        Assert.Same(board, jar.Node.Parent);
        // Board lies at (100, 50) in the world, so keeping the jar still means its place relative
        // to Board becomes (-140, -40).
        Assert.Equal(new Vector2(-40f, 10f), jar.RootTransform.WorldPosition);
    }

    [Fact]
    public void Loading_an_empty_parent_clears_it_and_an_unknown_one_keeps_it()
    {
        PtdObject table = ObjectNode("Table");
        PtdObject cup = ObjectNode("Cup", table.Node);
        Prepare(new FakeGameController(), table, cup);

        var unknown = new SaveObjectData("Cup");
        unknown.AddPair(new KVData(SaveKeys.Parent, "Nowhere"));
        cup.OnLoad(unknown);
        Assert.Same(table, cup.Parent);

        var none = new SaveObjectData("Cup");
        none.AddPair(new KVData(SaveKeys.Parent, ""));
        cup.OnLoad(none);
        Assert.Null(cup.Parent);
        // Only the logical Parent is cleared; the node stays under Table's node, so the two can
        // disagree.
        Assert.Same(table.Node, cup.Node.Parent);
    }

    [Fact]
    public void An_activator_switches_the_component_records_it_and_a_reload_restores_it()
    {
        PtdObject lamp = ObjectNode("Lamp");
        // Takes component id 0, so the light gets id 1 and its state is stored under "active1".
        lamp.Node.AddBehaviour<PlainComponent>();
        var light = lamp.Node.AddBehaviour<ListeningComponent>();
        light.m_activateEvs = [Receivers.Switch("night", false), Receivers.Switch("day", true)];
        light.m_receivers = [Receivers.Any(EventScope.Global, "night")];
        var log = new HeardLog();
        light.Log = log;
        Prepare(new FakeGameController(), lamp);

        lamp.OnReceiveEvent(new BaseSenderEv("sky", "night"), EventScope.Global);

        Assert.False(light.IsActive);
        // The base call switches the component off before its own receivers are checked, so the
        // matching "night" receiver is not reached.
        Assert.Empty(log.Entries);
        Assert.True(lamp.ObjectData.TryGetString("active1", out string stored));
        Assert.Equal("0", stored);

        lamp.OnReceiveEvent(new BaseSenderEv("sky", "day"), EventScope.Global);
        Assert.True(light.IsActive);
        // Single also proves that the second switch replaced the stored pair instead of adding
        // another.
        Assert.Equal("1", lamp.ObjectData.kv.Single(p => p.k == "active1").v);

        // A new object with the same component order gives the same id, which is what ties the
        // saved key to the right component. It has no activators, so only the record can turn it
        // off.
        PtdObject again = ObjectNode("Lamp");
        again.Node.AddBehaviour<PlainComponent>();
        var restored = again.Node.AddBehaviour<ListeningComponent>();
        Prepare(new FakeGameController(), again);
        var saved = new SaveObjectData("Lamp");
        saved.AddPair(new KVData("active1", "0"));
        Assert.True(restored.IsActive);

        again.OnLoad(saved);

        Assert.False(restored.IsActive);
    }

    [Fact]
    public void An_activator_for_any_id_switches_the_component_on_an_event_without_an_id()
    {
        PtdObject lamp = ObjectNode("Lamp");
        var light = lamp.Node.AddBehaviour<ListeningComponent>();
        light.m_isInactive = true;
        ActivatorEv anyId = Receivers.Switch("", on: true);
        // An empty id compared by Contain accepts any event id, including the null sent below.
        anyId.m_compareEvType = ComparisonType.Contain;
        light.m_activateEvs = [anyId];
        Prepare(new FakeGameController(), lamp);

        Assert.True(lamp.OnReceiveEvent(new BaseSenderEv("sky", "") { m_eventId = null! }, EventScope.Global));

        Assert.True(light.IsActive);
    }

    [Fact]
    public void A_component_authored_inactive_starts_off_and_reinit_returns_to_that()
    {
        PtdObject obj = ObjectNode("Box");
        var comp = obj.Node.AddBehaviour<ListeningComponent>();
        comp.m_isInactive = true;
        Prepare(new FakeGameController(), obj);
        Assert.False(comp.IsActive);

        comp.IsActive = true;
        comp.Reinit();

        Assert.False(comp.IsActive);
    }

    [Fact]
    public void Only_sendable_events_reach_the_controller()
    {
        PtdObject obj = ObjectNode("Box");
        var comp = obj.Node.AddBehaviour<ListeningComponent>();
        var controller = new FakeGameController();
        Prepare(controller, obj);

        // An event with an empty id is dropped before the controller; the next one has an id and
        // gets through, with the owning object as its sender.
        comp.Send(new BaseSenderEv("", ""));
        comp.Send(new BaseSenderEv("open"));

        Assert.Equal([(obj, "open")], controller.Broadcasts.Select(b => (b.Sender, b.Ev.m_eventId)));
    }

    /// <summary>
    /// The cases fit one rule: take the sender's parent, or the sender itself when it has none, and
    /// accept the receiver if it is that object or its direct child. For Pillow as sender that
    /// object is Bed, so Bed passes and Chair, a child of Room, does not. The relation has a
    /// direction: Pillow does not pass for Bed.
    /// </summary>
    [Theory]
    // Tree: Room holds Bed and Chair; Bed holds Pillow; Ball stands alone.
    [InlineData("Pillow", "Bed", false)]
    [InlineData("Chair", "Bed", true)]
    [InlineData("Room", "Bed", true)]
    [InlineData("Pillow", "Chair", false)]
    [InlineData("Bed", "Room", true)]
    [InlineData("Pillow", "Room", false)]
    [InlineData("Ball", "Room", false)]
    [InlineData("Room", "Ball", false)]
    [InlineData("Bed", "Pillow", true)]
    [InlineData("Chair", "Pillow", false)]
    public void IsSibling_of_a_sender(string receiver, string sender, bool expected)
    {
        PtdObject room = ObjectNode("Room");
        PtdObject bed = ObjectNode("Bed", room.Node);
        PtdObject chair = ObjectNode("Chair", room.Node);
        PtdObject pillow = ObjectNode("Pillow", bed.Node);
        PtdObject ball = ObjectNode("Ball");
        var controller = new FakeGameController();
        Prepare(controller, room, bed, chair, pillow, ball);

        Assert.Equal(expected, controller.Objects[receiver].IsSibling(controller.Objects[sender]));
    }
}
