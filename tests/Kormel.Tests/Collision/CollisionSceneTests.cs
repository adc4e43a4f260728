/*
 * Plays collisions through whole scenes: a node tree is built, started with PlayRig.Start, and
 * then objects are dropped and frames stepped. A drop leaves a task in the collision controller's
 * PendingTasks, and a later t.Step() tests it; a task that fires a trigger goes away, one that
 * finds no match stays for the next frame. Trigger tests share the Kitchen scene, while others lay
 * out their own. Listeners write each delivery to a CollisionLog in order, so the assertions cover
 * who heard an event, in which scope and how often.
 */
using System.Numerics;
using Kormel.Platform;
using Kormel.Pretend;
using Kormel.Serialization;
using Kormel.Tests.Engine;
using Kormel.Tests.Pretend;
using static Kormel.Tests.Physics.PhysicsScene;

namespace Kormel.Tests.Physics;

public sealed class CollisionSceneTests
{
    // A pot on the floor, an apple held over it, a spoon far to the side; every one notes the collision events.
    private static (PtdGameController Scene, Dictionary<string, PtdObject> Objects, CollisionLog Log) Kitchen(
        TestWorld t, CollisionData[] appleTriggers, CollisionData[] potTriggers, float appleY = -150f, Action<PtdCollider>? pot = null)
    {
        // The pot spans x -150 to 150 and y -300 to -100. The apple at its default height spans x
        // 10 to 90 and y -190 to -110, so it lies inside the pot, while the spoon starts at x 680
        // and overlaps neither.
        var log = new CollisionLog();
        Node root = Build(main =>
        {
            PtdCollider potCollider = Collider(Listen(Object(main, "Pot", 0f, -200f, 300f, 200f), log), "pot_inside", potTriggers);
            Collider(Listen(Object(main, "Apple", 50f, appleY, 80f, 80f), log), "apple", appleTriggers);
            Collider(Listen(Object(main, "Spoon", 700f, -200f, 40f, 200f), log), "spoon");
            // Runs while the tree is still being built, so a test can change the pot's collider
            // before the scene starts.
            pot?.Invoke(potCollider);
        });
        PtdGameController scene = PlayRig.Start(t, root);
        return (scene, scene.Objects.ToDictionary(o => o.ObjectId), log);
    }

    /// <summary>
    /// One firing gives four deliveries: a direct one to the other object, then a round over the
    /// three objects in registration order, in which the trigger's owner hears the event as
    /// Internal and the rest as Global.
    /// </summary>
    [Fact]
    public void A_drop_onto_another_area_fires_the_moved_objects_trigger_once_straight_to_the_other_then_to_all()
    {
        using var t = TestWorld.Create();
        var (scene, objects, log) = Kitchen(t, [Trigger("apple", "pot_inside", "into_pot")], []);

        Drop(scene, objects["Apple"]);
        t.Step();

        Assert.Equal("Pot:into_pot:Internal Pot:into_pot:Global Apple:into_pot:Internal Spoon:into_pot:Global", log.Deliveries);
        HeardCollision first = log.Entries[0];
        Assert.Equal(("apple", "pot_inside"), (first.MovedArea, first.OtherArea));
        Assert.Same(objects["Apple"], first.Data.m_collider!.Owner);
        Assert.Same(objects["Pot"], first.Data.m_otherCollider!.Owner);
        Assert.Same(objects["Pot"].RootTransform, first.Data.m_otherColliderData!.m_area);

        // The apple still lies in the pot during these frames, so the unchanged count shows that
        // the task went away with its firing.
        t.Step(3);
        Assert.Equal(4, log.Entries.Count);
        Assert.Empty(Controller<PtdCollisionController>(scene).PendingTasks);
    }

    /// <summary>
    /// Now the pot owns the trigger, so the roles in the round swap: the pot hears it as Internal
    /// and the apple as Global, after the apple's direct delivery. The recorded areas do not swap;
    /// the moved one stays first.
    /// </summary>
    [Fact]
    public void The_other_objects_trigger_fires_with_the_moved_area_first_and_the_moved_object_hears_it_first()
    {
        using var t = TestWorld.Create();
        var (scene, objects, log) = Kitchen(t, [], [Trigger("apple", "pot_inside", "cooked")]);

        Drop(scene, objects["Apple"]);
        t.Step();

        Assert.Equal("Apple:cooked:Internal Pot:cooked:Internal Apple:cooked:Global Spoon:cooked:Global", log.Deliveries);
        Assert.All(log.Entries, e => Assert.Equal(("apple", "pot_inside"), (e.MovedArea, e.OtherArea)));
    }

    /// <summary>
    /// Both triggers match the same overlap, so a second firing would show as "theirs" or as more
    /// than four entries.
    /// </summary>
    [Fact]
    public void When_the_moved_objects_trigger_fires_the_other_objects_triggers_are_not_asked()
    {
        using var t = TestWorld.Create();
        var (scene, objects, log) = Kitchen(t, [Trigger("apple", "pot_inside", "mine")], [Trigger("apple", "pot_inside", "theirs")]);

        Drop(scene, objects["Apple"]);
        t.Step(2);

        Assert.All(log.Entries, e => Assert.Equal("mine", e.EventId));
        Assert.Equal(4, log.Entries.Count);
    }

    /// <summary>
    /// At height 400 the apple's bottom edge is at 360, far above the pot's top at -100. Sharing a
    /// horizontal span is enough to make the pot a candidate, but not enough to fire.
    /// </summary>
    [Fact]
    public void A_drop_straight_above_waits_for_the_area_test_and_the_first_matching_trigger_in_the_list_fires()
    {
        using var t = TestWorld.Create();
        var (scene, objects, log) = Kitchen(t, [Trigger("apple", "lid", "on_lid"), Trigger("apple", "pot_inside", "in"), Trigger("apple", "pot_inside", "later")], [], appleY: 400f);

        Drop(scene, objects["Apple"]);
        t.Step(2);
        Assert.Empty(log.Entries);
        Assert.Equal(["Pot"], Assert.Single(Controller<PtdCollisionController>(scene).PendingTasks).CheckedColliders.Select(c => c.Owner.ObjectId));

        // Puts the apple inside the pot without another drop, so it is the task already pending
        // that fires. The "lid" trigger fails on its id, "in" matches, and "later" is not reached
        // although it matches too.
        objects["Apple"].RootTransform.AnchoredPosition = new Vector2(50f, -150f);
        t.Step();
        Assert.NotEmpty(log.Entries);
        Assert.All(log.Entries, e => Assert.Equal("in", e.EventId));
    }

    /// <summary>
    /// The apple's bottom edge lies at -100 + gap, so a gap of 0 puts it exactly on the pot's top
    /// edge and 0.01 lifts it just clear.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.01f, false)]
    public void Area_edges_that_touch_collide(float gap, bool collides)
    {
        using var t = TestWorld.Create();
        // The pot's top edge is at -100; the apple is 80 high.
        var (scene, objects, log) = Kitchen(t, [Trigger("apple", "pot_inside", "in")], [], appleY: -100f + 40f + gap);

        Drop(scene, objects["Apple"]);
        t.Step();

        Assert.Equal(collides, log.Entries.Count > 0);
    }

    /// <summary>
    /// Seen from the ball at (0, 300), NearA is about 42 units away and NearB about 32, both under
    /// the limit of 100. FarAbove is about 201 away but only 90 to the side, so widths of 100 still
    /// overlap; Beside is 300 to the side and drops out.
    /// </summary>
    [Fact]
    public void Candidates_overlap_horizontally_near_ones_first_the_last_found_in_front_then_far_ones_in_registration_order()
    {
        using var t = TestWorld.Create();
        var log = new CollisionLog();
        Node root = Build(main =>
        {
            Collider(Object(main, "FarBelow", 0f, -400f, 100f, 100f), "far_below");
            Collider(Object(main, "NearA", 30f, 330f, 100f, 100f), "near_a");
            Collider(Object(main, "Beside", 300f, 300f, 100f, 100f), "beside");
            Collider(Object(main, "NearB", -30f, 290f, 100f, 100f), "near_b");
            Collider(Object(main, "FarAbove", 90f, 480f, 100f, 100f), "far_above");
            // The other side is Contain with no id, so this trigger accepts whichever area is
            // offered first and the event reveals the search order.
            Collider(Listen(Object(main, "Ball", 0f, 300f, 100f, 100f), log), "ball", new CollisionData { m_colliderId = "ball", m_comparisonOther = ComparisonType.Contain, m_senderEv = new BaseSenderEv("hit") });
        });
        PtdGameController scene = PlayRig.Start(t, root);

        Drop(scene, scene.GetObjectById("Ball")!);
        // Taken before the step, because firing removes the task from PendingTasks; its candidate
        // list can still be read afterwards.
        CollisionTask task = Assert.Single(Controller<PtdCollisionController>(scene).PendingTasks);
        t.Step();

        Assert.Equal(["NearB", "NearA", "FarBelow", "FarAbove"], task.CheckedColliders.Select(c => c.Owner.ObjectId));
        // The ball overlaps NearA as well, so near_b is heard only because NearB comes first in
        // the list.
        Assert.Equal("near_b", log.Entries[0].OtherArea);
    }

    /// <summary>
    /// The plate overlaps both the table and the cup, and its trigger accepts any other area. Only
    /// the shared parent keeps the cup out, so an entry naming "cup" would mean the sticking rule
    /// was lost.
    /// </summary>
    [Fact]
    public void Objects_stuck_to_the_same_parent_never_collide_but_an_object_and_its_parent_do()
    {
        using var t = TestWorld.Create();
        var log = new CollisionLog();
        Node root = Build(main =>
        {
            PtdObject table = Object(main, "Table", 0f, -200f, 600f, 100f);
            Collider(table, "table");
            Collider(Listen(Object(table.Node, "Plate", 0f, 0f, 120f, 40f), log), "plate", new CollisionData { m_colliderId = "plate", m_comparisonOther = ComparisonType.Contain, m_senderEv = new BaseSenderEv("touch") });
            Collider(Object(table.Node, "Cup", 20f, 0f, 60f, 60f), "cup");
        });
        PtdGameController scene = PlayRig.Start(t, root);

        Drop(scene, scene.GetObjectById("Plate")!);
        t.Step();

        Assert.NotEmpty(log.Entries);
        Assert.All(log.Entries, e => Assert.Equal("table", e.OtherArea));
    }

    /// <summary>
    /// Both colliders cover the same rect and their triggers name each other, so they would fire if
    /// an object's own colliders were candidates. The empty list shows they are left out of the
    /// search, not just refused by a trigger. The two colliders also share a single task.
    /// </summary>
    [Fact]
    public void An_object_never_collides_with_itself()
    {
        using var t = TestWorld.Create();
        var log = new CollisionLog();
        Node root = Build(main =>
        {
            PtdObject toy = Listen(Object(main, "Toy", 0f, 0f, 100f, 100f), log);
            Collider(toy, "head", Trigger("head", "body", "self"));
            Collider(toy, "body", Trigger("body", "head", "self"));
        });
        PtdGameController scene = PlayRig.Start(t, root);

        Drop(scene, scene.GetObjectById("Toy")!);
        t.Step(2);

        Assert.Empty(log.Entries);
        Assert.Empty(Assert.Single(Controller<PtdCollisionController>(scene).PendingTasks).CheckedColliders);
    }

    /// <summary>
    /// An inactive candidate is skipped without using up the task, so no second drop is needed once
    /// the collider is back on.
    /// </summary>
    [Fact]
    public void A_collider_switched_off_after_the_drop_is_passed_over_until_it_is_on_again()
    {
        using var t = TestWorld.Create();
        var (scene, objects, log) = Kitchen(t, [Trigger("apple", "pot_inside", "in")], []);
        PtdCollider pot = objects["Pot"].Node.GetBehaviour<PtdCollider>()!;

        Drop(scene, objects["Apple"]);
        pot.IsActive = false;
        t.Step(2);
        Assert.Empty(log.Entries);

        pot.IsActive = true;
        t.Step();
        Assert.NotEmpty(log.Entries);
    }

    /// <summary>
    /// The dropped object's own colliders are chosen at the moment of the drop. Switching one on
    /// later does not add it, and switching one off later does not remove it, unlike the colliders
    /// it is tested against.
    /// </summary>
    [Fact]
    public void A_target_switched_off_after_the_drop_is_still_tested_but_one_off_at_the_drop_is_no_target()
    {
        using var t = TestWorld.Create();
        var (scene, objects, log) = Kitchen(t, [Trigger("apple", "pot_inside", "in")], []);
        PtdCollider apple = objects["Apple"].Node.GetBehaviour<PtdCollider>()!;

        apple.IsActive = false;
        Drop(scene, objects["Apple"]);
        apple.IsActive = true;
        t.Step();
        Assert.Empty(log.Entries);

        Drop(scene, objects["Apple"]);
        apple.IsActive = false;
        t.Step();
        Assert.NotEmpty(log.Entries);
    }

    [Fact]
    public void A_target_whose_object_is_in_action_waits_until_the_action_is_over()
    {
        using var t = TestWorld.Create();
        var (scene, objects, log) = Kitchen(t, [Trigger("apple", "pot_inside", "in")], []);

        Drop(scene, objects["Apple"]);
        // Has to follow Drop, which itself ends by clearing IsInAction. The task must outlast the
        // three frames in which it may not be tested.
        objects["Apple"].IsInAction = true;
        t.Step(3);
        Assert.Empty(log.Entries);

        objects["Apple"].IsInAction = false;
        t.Step();
        Assert.NotEmpty(log.Entries);
    }

    /// <summary>
    /// Tasks are not merged per object: two firings of four deliveries each make eight entries.
    /// </summary>
    [Fact]
    public void An_object_dropped_twice_before_its_first_task_fired_has_two_tasks_that_fire_once_each()
    {
        using var t = TestWorld.Create();
        var (scene, objects, log) = Kitchen(t, [Trigger("apple", "pot_inside", "in")], []);

        Drop(scene, objects["Apple"]);
        Drop(scene, objects["Apple"]);
        t.Step(3);

        Assert.Equal(8, log.Entries.Count);
        Assert.Empty(Controller<PtdCollisionController>(scene).PendingTasks);
    }

    /// <summary>
    /// The two rows take the pot out in different ways, by the destroyed flag and by an inactive
    /// node, and either must be enough alone. The apple's task stays pending because it found
    /// nothing to fire on.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void An_object_that_cannot_be_seen_is_never_collided_with(bool swallowed, bool hidden)
    {
        using var t = TestWorld.Create();
        var (scene, objects, log) = Kitchen(t, [Trigger("apple", "pot_inside", "in")], []);
        objects["Pot"].IsDestroyed = swallowed;
        objects["Pot"].Node.SetActive(!hidden);

        Drop(scene, objects["Apple"]);
        t.Step(2);

        Assert.DoesNotContain(log.Entries, e => e.OtherArea == "pot_inside");
        Assert.Single(Controller<PtdCollisionController>(scene).PendingTasks);
    }

    [Fact]
    public void A_task_is_dropped_when_another_controller_has_processed_its_object()
    {
        using var t = TestWorld.Create();
        var (scene, objects, log) = Kitchen(t, [Trigger("apple", "pot_inside", "in")], []);
        // Parks the apple at x -540 to -460, clear of the pot, so that nothing can collide before
        // the other controller reports it.
        objects["Apple"].RootTransform.AnchoredPosition = new Vector2(-500f, 300f);
        Drop(scene, objects["Apple"]);
        Drop(scene, objects["Spoon"]);

        // Stands in for the ground controller finishing with the apple. The apple is then moved
        // into the pot, where a surviving task could fire; the spoon's task stays, so only the
        // reported object's tasks are dropped.
        scene.OnComponentProcessed(Controller<PtdGroundController>(scene), objects["Apple"].Node.GetBehaviour<PtdCollider>()!);
        objects["Apple"].RootTransform.AnchoredPosition = new Vector2(0f, -150f);
        t.Step(2);

        Assert.Empty(log.Entries);
        Assert.Equal(["Spoon"], Controller<PtdCollisionController>(scene).PendingTasks.Select(task => task.Owner.ObjectId));
    }

    /// <summary>
    /// The rim takes the pot's full width and a fifth of its height, 300 by 40. Anchored to the
    /// top, its centre sits at 100 - 20 = 80 above the pot's centre, which is y -140 to -100 on the
    /// canvas. The apple's bottom edge at -110 reaches both areas, but its trigger names only the
    /// rim.
    /// </summary>
    [Fact]
    public void Runtime_areas_follow_the_authored_ones_and_take_part_in_collisions()
    {
        using var t = TestWorld.Create();
        var (scene, objects, log) = Kitchen(t, [Trigger("apple", "rim", "on_rim")], [], appleY: -70f, pot: collider =>
        {
            collider.m_hasRuntimeCollider = true;
            collider.m_runtimeColliders =
            [
                new RuntimeColliderData { m_reference = collider.Rect, m_parent = collider.Rect, m_id = "rim", m_sizeMultiplier = new Vector2(1f, 0.2f), m_anchor = AnchorType.Top },
            ];
        });
        PtdCollider pot = objects["Pot"].Node.GetBehaviour<PtdCollider>()!;

        Assert.Equal(["pot_inside", "rim"], pot.Colliders.Select(c => c.m_id));
        RectTransform rim = pot.Colliders[1].m_area!;
        Assert.Equal((new Vector2(300f, 40f), new Vector2(0f, 80f)), (rim.Size, rim.AnchoredPosition));

        Drop(scene, objects["Apple"]);
        t.Step();
        Assert.Equal("rim", log.Entries[0].OtherArea);
    }

    /// <summary>
    /// The "lost" entry has no m_reference. It costs one error, naming the collider's node path and
    /// the area id, and must not stop the entry after it from being made.
    /// </summary>
    [Fact]
    public void A_runtime_area_without_its_nodes_is_reported_and_the_others_are_made()
    {
        using var t = TestWorld.Create();
        Node root = Build(main =>
        {
            PtdObject pot = Object(main, "Pot", 0f, 0f, 100f, 100f);
            PtdCollider collider = Collider(pot, "inside");
            collider.m_hasRuntimeCollider = true;
            collider.m_runtimeColliders =
            [
                new RuntimeColliderData { m_parent = pot.Node.Rect, m_id = "lost" },
                new RuntimeColliderData { m_reference = pot.Node.Rect, m_parent = pot.Node.Rect, m_id = "whole" },
            ];
        });
        PtdGameController scene = PlayRig.Start(t, root);

        Assert.Equal(["inside", "whole"], scene.GetObjectById("Pot")!.Node.GetBehaviour<PtdCollider>()!.Colliders.Select(c => c.m_id));
        Assert.Equal([string.Format(PtdCollider.RuntimeAreaSkippedLog, "Canvas/Main/Pot", "lost")], t.Errors);
    }

    /// <summary>
    /// The save file has to be written before PlayRig.Start, since the object is already back in
    /// place when that returns. The scene name must equal the one PhysicsScene.Build uses.
    /// </summary>
    [Fact]
    public void An_object_saved_inside_a_collider_area_is_put_back_under_that_area()
    {
        using var t = TestWorld.Create();
        var saved = new SaveObjectData("Cup");
        saved.AddPair(new KVData(SaveKeys.Parent, "Pot"));
        // Differs from the area's id in case only, and the rim is listed before it, so the area
        // must be found by an id comparison that ignores case and not by position.
        saved.AddPair(new KVData(SaveKeys.ColliderArea, "INSIDE"));
        var data = new PtdPersisterData();
        data.m_sceneData.Add(new SceneData("Physics") { m_saveables = [saved] });
        t.Files.WriteAllText(PtdPersister.FileName, JsonRecordConvert.Serialize(data));
        Node root = Build(main =>
        {
            PtdObject pot = Object(main, "Pot", 200f, -100f, 300f, 200f);
            Collider(pot, [new ColliderData("rim", Area(pot.Node, "Rim", 0f, 90f, 300f, 20f)), new ColliderData("inside", Area(pot.Node, "Inside", 0f, -20f, 260f, 140f))]);
            PlayRig.AddObject(main, "Cup", saveable: true);
        });

        PtdGameController scene = PlayRig.Start(t, root);

        PtdObject cup = scene.GetObjectById("Cup")!;
        Assert.Equal("Canvas/Main/Pot/Inside/Cup", cup.Node.Path);
        // The node hangs under the area, yet the object's parent is the pot, which owns that area.
        Assert.Same(scene.GetObjectById("Pot"), cup.Parent);
    }

    /// <summary>
    /// Both names are compared without regard to case, and both must fit. With a null area the
    /// record gets no area entry at all, which stands for an object saved under the pot but in none
    /// of its areas.
    /// </summary>
    [Theory]
    [InlineData("Pot", "inside", true)]
    [InlineData("pot", "Inside", true)]
    [InlineData("Pan", "inside", false)]
    [InlineData("Pot", "lid", false)]
    [InlineData("Pot", null, false)]
    public void The_collider_names_an_area_only_for_records_saved_inside_one_of_its_own_areas(string parent, string? area, bool answers)
    {
        using var t = TestWorld.Create();
        Node root = Build(main =>
        {
            PtdObject pot = Object(main, "Pot", 0f, 0f, 300f, 200f);
            Collider(pot, [new ColliderData("inside", Area(pot.Node, "Inside", 0f, 0f, 260f, 140f))]);
        });
        PtdGameController scene = PlayRig.Start(t, root);
        var record = new SaveObjectData("Cup");
        record.AddPair(new KVData(SaveKeys.Parent, parent));
        if (area is not null)
        {
            record.AddPair(new KVData(SaveKeys.ColliderArea, area));
        }

        ParentAreaData? answer = scene.GetObjectById("Pot")!.Node.GetBehaviour<PtdCollider>()!.ProvideData(record);

        // Compares the name of the area's node, "Inside", which is why the expected text does not
        // vary with the case used in the record.
        Assert.Equal(answers ? "Inside" : null, answer?.m_area?.Node.Name);
    }

    /// <summary>
    /// Both fruits start within the pot's width, so the pear would go in too if the pot stayed.
    /// They span x -90 to -10 and 10 to 90, which leaves a gap between them, so they cannot collide
    /// with each other.
    /// </summary>
    [Fact]
    public void A_trigger_that_moves_an_object_away_is_seen_by_the_next_task_of_the_same_frame()
    {
        using var t = TestWorld.Create();
        var log = new CollisionLog();
        Node root = Build(main =>
        {
            PtdObject pot = Listen(Object(main, "Pot", 0f, -200f, 300f, 200f), log);
            Collider(pot, "pot_inside");
            // Reacts to the direct Internal delivery, so the pot has moved before the next task is
            // tested.
            pot.Node.AddBehaviour<MoveAwayOnEvent>().EventId = "into_pot";
            pot.Node.GetBehaviour<MoveAwayOnEvent>()!.To = new Vector2(-3000f, -200f);
            Collider(Listen(Object(main, "Apple", -50f, -150f, 80f, 80f), log), "apple", Trigger("apple", "pot_inside", "into_pot"));
            Collider(Listen(Object(main, "Pear", 50f, -150f, 80f, 80f), log), "pear", Trigger("pear", "pot_inside", "into_pot"));
        });
        PtdGameController scene = PlayRig.Start(t, root);
        Dictionary<string, PtdObject> objects = scene.Objects.ToDictionary(o => o.ObjectId);

        // The order of the drops matters: the apple's task is tested first and its reaction
        // decides what the pear's task finds.
        Drop(scene, objects["Apple"]);
        Drop(scene, objects["Pear"]);
        t.Step();

        // The apple's drop sent the pot away before the pear's task was checked, so only the apple went in.
        Assert.All(log.Entries, e => Assert.Equal("apple", e.MovedArea));
        Assert.NotEmpty(log.Entries);
        // The task left over is the pear's, which found no pot and waits for a later frame.
        Assert.Single(Controller<PtdCollisionController>(scene).PendingTasks);
    }
}
