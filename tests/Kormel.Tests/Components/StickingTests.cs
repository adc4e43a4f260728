/*
 * Checks how PtdStickable and PtdAttachable put a cookie under an area of a plate. Open builds the
 * scene, Collide plays the collision message by hand, and the tests step the host to let a glide
 * run. Two parents are watched: the object's own Parent and the parent of its node in the tree,
 * which can change at different moments or even differ. ObjectData shows what is kept for the
 * save: ColliderArea after sticking, StickToOther after attaching.
 */
using System.Numerics;
using Kormel.Platform;
using Kormel.Pretend;
using Kormel.Tests.Destruction;
using Kormel.Tests.Engine;
using Kormel.Tests.Pretend;

namespace Kormel.Tests.Components;

public sealed class StickingTests
{
    /// <summary>A plate at (200, 0) with a "top" area 30 above its centre, and a cookie at (-100, 50) that sticks onto it.</summary>
    private static (PtdGameController Controller, TestWorld World) Open(TestWorld t, StickableEv stick, Action<PtdObject>? more = null)
    {
        Node scene = PlayRig.Scene("Kitchen", main =>
        {
            PtdObject plate = PlayRig.AddObject(main, "Plate", saveable: true);
            plate.Rect.AnchoredPosition = new Vector2(200f, 0f);
            Node top = plate.Node.AddChild("Top");
            top.Rect.AnchoredPosition = new Vector2(0f, 30f);
            // The area id "top" is the text that sticking later stores under ColliderArea.
            PlayRig.AddComponent<PtdCollider>(plate).m_colliders = [new ColliderData("top", top.Rect)];
            PtdObject cookie = BinScene.AddThing(main, "Cookie", new Vector2(-100f, 50f));
            PlayRig.AddComponent<PtdStickable>(cookie).m_stickEvs = [stick];
            // Called last, when the plate is already in the tree, so a test can find it through
            // the cookie's parent node.
            more?.Invoke(cookie);
        });
        return (PlayRig.Start(t, scene), t);
    }

    private static void Collide(PtdGameController controller)
    {
        PtdCollider cookie = controller.GetObjectById("Cookie")!.ComponentSystem.GetComponent<PtdCollider>()!;
        PtdCollider plate = controller.GetObjectById("Plate")!.ComponentSystem.GetComponent<PtdCollider>()!;
        var ev = new CollisionSenderEv(new BaseSenderEv { m_senderId = "plate", m_eventId = "on_plate" },
            new OnCollideData(cookie, cookie.Colliders[0], plate, plate.Colliders[0]));
        // The cookie gets the event directly in Internal scope, the scope its stick entry listens
        // in; the broadcast then goes out in the plate's name.
        cookie.Owner.OnReceiveEvent(ev, EventScope.Internal);
        controller.BroadcastEvent(plate.Owner, ev);
    }

    private static StickableEv Stick(bool center, float duration, Vector2 offset) => new()
    {
        m_type = EventScope.Internal, m_eventId = "on_plate", m_centerToParent = center, m_duration = duration, m_offset = offset,
        m_onStickedEv = new StickableSenderEv { m_senderId = "cookie", m_eventId = "stuck" },
    };

    [Fact]
    public void In_centre_mode_the_object_goes_under_the_area_at_once_and_glides_onto_its_centre_in_the_default_time()
    {
        using var t = TestWorld.Create();
        (PtdGameController controller, _) = Open(t, Stick(center: true, duration: 0f, offset: new Vector2(0f, 10f)));
        PtdObject cookie = controller.GetObjectById("Cookie")!;
        PtdObject plate = controller.GetObjectById("Plate")!;

        Collide(controller);

        // No frame has passed yet: in centre mode both parents change within the event itself.
        Assert.Same(plate, cookie.Parent);
        Assert.Same(plate.Node.Find("Top"), cookie.Node.Parent);
        Assert.True(cookie.IsInAction);
        // A duration of 0 stands for DefaultCenterDuration here. The two steps stop 0.05 s before
        // the end and 0.05 s after it, so rounding to whole frames does not matter.
        t.Host.StepSeconds(PtdStickable.DefaultCenterDuration - 0.05f);
        Assert.True(cookie.IsInAction);
        t.Host.StepSeconds(0.1f);
        Assert.False(cookie.IsInAction);
        Assert.Equal(new Vector2(0f, 10f), cookie.Rect.AnchoredPosition);
        // Plate (200, 0) plus area (0, 30) plus offset (0, 10) gives (200, 40).
        Assert.Equal(new Vector2(200f, 40f), cookie.Rect.WorldPosition - controller.MainRoot.WorldPosition);
        Assert.True(cookie.ObjectData.TryGetString(SaveKeys.ColliderArea, out string area));
        Assert.Equal("top", area);
        Assert.False(cookie.ObjectData.TryGetString(SaveKeys.StickToOther, out _));
    }

    [Fact]
    public void In_offset_mode_with_no_duration_the_glide_ends_at_once_and_only_then_changes_the_node_parent()
    {
        using var t = TestWorld.Create();
        (PtdGameController controller, _) = Open(t, Stick(center: false, duration: 0f, offset: new Vector2(5f, -5f)));
        PtdObject cookie = controller.GetObjectById("Cookie")!;
        // Taken before the collision, because offset mode measures from where the cookie lies and
        // not from the area's centre.
        Vector2 world = cookie.Rect.WorldPosition;

        Collide(controller);
        // The object parent is already the plate, while the node stays under the main root until
        // the glide ends.
        Assert.Same(controller.MainRoot.Node, cookie.Node.Parent);
        Assert.Same(controller.GetObjectById("Plate"), cookie.Parent);

        // A tween's first update ends its (empty) delay, the next its zero-length move.
        t.Step(2);

        Assert.False(cookie.IsInAction);
        Assert.Same(controller.GetObjectById("Plate")!.Node.Find("Top"), cookie.Node.Parent);
        // The cookie moves from (-100, 50) to (-95, 45) under the main root, and the change of
        // node parent must not shift it.
        Assert.Equal(world + new Vector2(5f, -5f), cookie.Rect.WorldPosition);
    }

    [Fact]
    public void Attaching_moves_the_object_under_the_area_of_its_entry_records_it_and_answers_only_its_own_record()
    {
        using var t = TestWorld.Create();
        (PtdGameController controller, _) = Open(t, Stick(center: true, duration: 0f, offset: Vector2.Zero), cookie =>
        {
            PtdAttachable attach = PlayRig.AddComponent<PtdAttachable>(cookie);
            PtdObject plate = cookie.Node.Parent!.Find("Plate")!.GetBehaviour<PtdObject>()!;
            // The second entry names an area but no parent object, so the node moves while the
            // object ends up without a parent.
            attach.m_attachEvs =
            [
                new AttachEv { m_type = EventScope.Internal, m_eventId = "to_plate", m_parent = plate, m_parentArea = plate.Node.Find("Top")!.Rect },
                new AttachEv { m_type = EventScope.Internal, m_eventId = "loose", m_parent = null, m_parentArea = plate.Rect },
            ];
        });
        PtdObject cookie = controller.GetObjectById("Cookie")!;
        PtdObject plate = controller.GetObjectById("Plate")!;
        PtdAttachable attachable = cookie.ComponentSystem.GetComponent<PtdAttachable>()!;
        // Stands for an earlier sticking; attaching has to remove this key, or two records would
        // claim the cookie's place.
        cookie.ObjectData.InsertPair(new KVData(SaveKeys.ColliderArea, "top"));

        // The cookie is the broadcasting object because its entries listen in Internal scope.
        controller.BroadcastEvent(cookie, new BaseSenderEv { m_senderId = "hand", m_eventId = "to_plate" });

        Assert.Same(plate, cookie.Parent);
        Assert.Same(plate.Node.Find("Top"), cookie.Node.Parent);
        Assert.False(cookie.ObjectData.TryGetString(SaveKeys.ColliderArea, out _));
        // The stored key is the event id "to_plate", which leads back to the entry and so to its
        // area.
        Assert.Same(plate.Node.Find("Top")!.Rect, attachable.ProvideData(cookie.ObjectData)?.m_area);

        var other = new SaveObjectData("Plate");
        // The key is a valid one, but the record carries another object's id, so the cookie must
        // not answer it. Its own id without a key gives null as well.
        other.AddPair(new KVData(SaveKeys.StickToOther, "to_plate"));
        Assert.Null(attachable.ProvideData(other));
        Assert.Null(attachable.ProvideData(new SaveObjectData("Cookie")));

        // The second attach replaces the stored key, so the record names the latest entry only.
        controller.BroadcastEvent(cookie, new BaseSenderEv { m_senderId = "hand", m_eventId = "loose" });
        Assert.Null(cookie.Parent);
        Assert.Same(plate.Node, cookie.Node.Parent);
        Assert.True(cookie.ObjectData.TryGetString(SaveKeys.StickToOther, out string key));
        Assert.Equal("loose", key);
    }
}
