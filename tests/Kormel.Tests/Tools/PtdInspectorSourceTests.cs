/*
 * Starts a small bedroom scene in a TestWorld and checks what the world's inspector reports about
 * it: the areas it collects, the text it gives for a node, and the lines it traces for broadcasts.
 * Start must run first, because Source expects exactly one registered source. Tests that need the
 * trace then call Shown, which switches the inspector on; switching it off again is part of what
 * they check.
 */
using System.Text;
using Kormel.Platform;
using Kormel.Pretend;
using Kormel.Tests.Engine;
using Kormel.Tests.Pretend;

namespace Kormel.Tests.Tools;

public sealed class PtdInspectorSourceTests
{
    /// <summary>
    /// Room holds Bed (with a plain Sheet node, a touch picture and a collider area) and Pillow (an object of its
    /// own with a touch picture); Floor is a ground; Shelf is a plain node; Lamp's collider is switched off.
    /// </summary>
    private static (Node Scene, PtdGameController Controller) Start(TestWorld t)
    {
        Node scene = PlayRig.Scene("Bedroom", main =>
        {
            PtdObject room = PlayRig.AddObject(main, "Room");
            PtdObject bed = PlayRig.AddObject(room.Node, "Bed");
            bed.Node.AddChild("Sheet").AddBehaviour<Image>();
            // Does not receive the pointer, so it is missing from the expected touch areas
            // although it has an Image like Sheet.
            bed.Node.AddChild("Blanket").AddBehaviour<Image>().ReceivesPointer = false;
            PlayRig.AddComponent<ListeningComponent>(bed).m_isInactive = true;
            Node inside = bed.Node.AddChild("Inside");
            PlayRig.AddComponent<PtdCollider>(bed).m_colliders = [new ColliderData("inside", inside.Rect)];
            // Placed under Bed's node but an object in its own right, so it is described as
            // "object Pillow" on Bed and not as a part of Bed.
            PtdObject pillow = PlayRig.AddObject(bed.Node, "Pillow");
            pillow.Node.AddBehaviour<Image>();
            PtdObject floor = PlayRig.AddObject(main, "Floor");
            // The ground is the child Top, so the area is reported under that name and not as
            // Floor.
            PlayRig.AddComponent<PtdGroundable>(floor).m_groundArea = floor.Node.AddChild("Top").Rect;
            main.AddChild("Shelf");
            PtdObject lamp = PlayRig.AddObject(main, "Lamp");
            PtdCollider off = PlayRig.AddComponent<PtdCollider>(lamp);
            // A switched-off collider gives no area but is still listed in the description, marked
            // "(off)".
            off.m_isInactive = true;
            off.m_colliders = [new ColliderData("shade", lamp.Node.AddChild("Shade").Rect)];
        });
        PtdGameController controller = PlayRig.Start(t, scene);
        controller.GetObjectById("Bed")!.InitGestureHandler();
        controller.GetObjectById("Pillow")!.InitGestureHandler();
        return (scene, controller);
    }

    private static InspectorTrace Shown(TestWorld t)
    {
        t.World.Inspector.IsOn = true;
        return t.World.Inspector.Trace;
    }

    /// <summary>
    /// Fails unless exactly one source is registered, so it also checks that starting the scene
    /// registered one.
    /// </summary>
    private static IInspectorSource Source(TestWorld t) => Assert.Single(t.World.Inspector.Sources);

    [Fact]
    public void The_scene_s_areas_are_its_touch_pictures_its_switched_on_collider_areas_and_its_grounds()
    {
        using var t = TestWorld.Create();
        Start(t);
        var areas = new List<InspectorArea>();

        Source(t).CollectAreas(areas);

        // Order counts here: Bed's touch and collider areas both come before Pillow's touch area,
        // so areas are grouped by object and not by kind.
        Assert.Equal(
            ["Sheet:Touch", "Inside:Collider", "Pillow:Touch", "Top:Ground"],
            areas.Select(a => $"{a.Area.Node.Name}:{a.Kind}"));
    }

    /// <summary>
    /// A "part" line appears only when the node is not the object's own, and an "on" line only when
    /// another object encloses it, which is why Lamp has none. A null expectation means that no
    /// object owns the node and Describe must return false.
    /// </summary>
    [Theory]
    [InlineData("Main/Room/Bed/Sheet", "object Bed\npart Sheet\non Room\n  ListeningComponent (off)\n  PtdCollider")]
    [InlineData("Main/Room/Bed", "object Bed\non Room\n  ListeningComponent (off)\n  PtdCollider")]
    [InlineData("Main/Room/Bed/Pillow", "object Pillow\non Bed")]
    [InlineData("Main/Lamp/Shade", "object Lamp\npart Shade\n  PtdCollider (off)")]
    [InlineData("Main/Shelf", null)]
    [InlineData("Main", null)]
    public void A_node_is_described_by_the_object_it_belongs_to(string path, string? expected)
    {
        using var t = TestWorld.Create();
        Node scene = Start(t).Scene;
        var text = new StringBuilder();

        bool described = Source(t).Describe(scene.Find(path)!, text);

        Assert.Equal(expected is not null, described);
        Assert.Equal(expected ?? "", text.ToString());
    }

    [Fact]
    public void While_shown_each_broadcast_adds_a_line_and_hidden_none()
    {
        using var t = TestWorld.Create();
        PtdGameController controller = Start(t).Controller;
        PtdObject lamp = controller.GetObjectById("Lamp")!;
        InspectorTrace trace = Shown(t);

        controller.BroadcastEvent(lamp, new BaseSenderEv("lamp", "on"));
        t.World.Inspector.IsOn = false;
        controller.BroadcastEvent(lamp, new BaseSenderEv("lamp", "off"));

        // Only the first broadcast leaves a line, since the second came after the inspector was
        // switched off. It ends in "nobody" because no receiver took the event.
        Assert.Equal(["Lamp sends \"on\" from \"lamp\" -> nobody"], trace.Lines);
        // Hiding the inspector also gives the controller's observer slot back.
        Assert.Null(controller.BroadcastObserver);
    }

    [Fact]
    public void Another_observer_is_neither_displaced_nor_removed()
    {
        using var t = TestWorld.Create();
        PtdGameController controller = Start(t).Controller;
        var other = new TraceRecorder();
        // Set before the inspector is shown, so the slot is already taken when the trace would
        // claim it.
        controller.BroadcastObserver = other;

        Shown(t);
        t.World.Inspector.IsOn = false;

        Assert.Same(other, controller.BroadcastObserver);
    }

    [Fact]
    public void A_scene_that_is_gone_is_no_longer_asked()
    {
        using var t = TestWorld.Create();
        Node scene = Start(t).Scene;
        Shown(t);

        scene.Destroy();
        // The sources are checked after a step has followed the Destroy, not straight after it.
        t.Step();

        Assert.Empty(t.World.Inspector.Sources);
    }
}
