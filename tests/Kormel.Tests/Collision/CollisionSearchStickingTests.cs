using Kormel.Platform;
using Kormel.Pretend;
using Kormel.Tests.Engine;
using Kormel.Tests.Pretend;
using static Kormel.Tests.Physics.PhysicsScene;

namespace Kormel.Tests.Physics;

public sealed class CollisionSearchStickingTests
{
    // A tray holding a cup and a spoon that overlap, and a ball over both; each search must let the cup and the
    // spoon be (they are stuck to the tray) and offer the ball, whichever of the two was dropped.
    [Theory]
    [InlineData(false, "Cup")]
    [InlineData(true, "Cup")]
    [InlineData(false, "Spoon")]
    [InlineData(true, "Spoon")]
    public void Objects_stuck_to_one_parent_are_never_offered_to_each_other(bool indexed, string dropped)
    {
        using var t = TestWorld.Create();
        var offers = new List<string>();
        Node root = Build(main =>
        {
            PtdObject tray = Object(main, "Tray", 0f, 0f, 400f, 60f);
            Record(tray, offers);
            Record(Object(tray.Node, "Cup", -20f, 40f, 80f, 80f), offers);
            Record(Object(tray.Node, "Spoon", 20f, 40f, 80f, 20f), offers);
            Record(Object(main, "Ball", 0f, 60f, 60f, 60f), offers);
        });
        PtdGameController scene = PlayRig.Start(t, root);
        Controller<PtdCollisionController>(scene).Search = indexed ? CollisionSearch.Index : CollisionSearch.Scan;

        Drop(scene, scene.GetObjectById(dropped)!);
        t.Step();

        string other = dropped == "Cup" ? "Spoon" : "Cup";
        Assert.Contains(offers, o => o.Contains($"asked {dropped}.toy x Ball.toy", StringComparison.Ordinal));
        Assert.Contains(offers, o => o.Contains($"asked {dropped}.toy x Tray.toy", StringComparison.Ordinal));
        Assert.DoesNotContain(offers, o => o.Contains($"x {other}.toy", StringComparison.Ordinal));
    }

    // The spoon is stuck onto the tray, as the cup is, while the dropped cup's task is pending: from the next frame on
    // the two are never offered to each other, and the tray still is.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_object_stuck_onto_the_parent_between_frames_is_let_be_from_the_next_frame_on(bool indexed)
    {
        using var t = TestWorld.Create();
        var offers = new List<string>();
        Node root = Build(main =>
        {
            PtdObject tray = Object(main, "Tray", 0f, 0f, 400f, 60f);
            Record(tray, offers);
            Record(Object(tray.Node, "Cup", -20f, 40f, 80f, 80f), offers);
            Record(Object(main, "Spoon", 0f, 40f, 80f, 20f), offers);
        });
        PtdGameController scene = PlayRig.Start(t, root);
        Controller<PtdCollisionController>(scene).Search = indexed ? CollisionSearch.Index : CollisionSearch.Scan;

        Drop(scene, scene.GetObjectById("Cup")!);
        t.Step();
        Assert.Contains(offers, o => o.Contains("asked Cup.toy x Spoon.toy", StringComparison.Ordinal));

        scene.GetObjectById("Spoon")!.SetParent(scene.GetObjectById("Tray"));
        offers.Clear();
        t.Step();

        Assert.Contains(offers, o => o.Contains("asked Cup.toy x Tray.toy", StringComparison.Ordinal));
        Assert.DoesNotContain(offers, o => o.Contains("x Spoon.toy", StringComparison.Ordinal));
    }

    private static void Record(PtdObject obj, List<string> offers)
    {
        RecordingCollider collider = obj.Node.AddBehaviour<RecordingCollider>();
        collider.Offers = offers;
        collider.m_colliders = [new ColliderData("toy", obj.Node.Rect)];
    }
}
