/*
 * Drops a box in a headless scene and checks the phase, speed and position of its PtdGravityable
 * frame by frame. Room builds and starts the scene, Drop lets the box go, and t.Step runs the
 * frames in which it goes from Falling to Landed or Bouncing and, once settled, to Idle. Speed is
 * positive downwards and negative upwards. FallDistance and HeightLandingAtStep model the fall, in
 * which step n moves the box by (120 + 60n) * dt, so that a test can choose the step that lands.
 * Positions are centres: a box 100 high has its lower edge 50 units below.
 */
using System.Numerics;
using Kormel.Platform;
using Kormel.Pretend;
using Kormel.Tests.Engine;
using Kormel.Tests.Pretend;
using static Kormel.Tests.Physics.PhysicsScene;

namespace Kormel.Tests.Physics;

public sealed class GroundSceneTests
{
    /// <summary>
    /// The expected distances use this frame time for t.Step, which passes none of its own; the
    /// frame rate theory hands its dt to Host.Step instead.
    /// </summary>
    private const float Dt = HostOptions.DefaultFixedDeltaTime;
    private const float FloorTop = FloorY;

    // A floor with its top edge on the floor line, and a 100 by 100 box that falls, held at (x, y).
    private static (PtdGameController Scene, PtdObject Box, PtdGravityable Gravity) Room(
        TestWorld t, float x, float y, float width = 100f, bool floor = true, Action<Node>? more = null, Action<PtdObject>? withBox = null)
    {
        Node root = Build(main =>
        {
            if (floor)
            {
                Floor(main);
            }

            PtdObject box = Object(main, "Box", x, y, width, 100f);
            Gravity(box);
            // Both hooks run while the tree is being built, so what they add or change is in place
            // before PlayRig.Start starts the scene.
            withBox?.Invoke(box);
            more?.Invoke(main);
        });
        PtdGameController scene = PlayRig.Start(t, root);
        PtdObject box = scene.GetObjectById("Box")!;
        return (scene, box, box.Node.GetBehaviour<PtdGravityable>()!);
    }

    // How far a fall goes in its first n steps: the speed grows by 60 per step from 120, whatever the frame time.
    private static float FallDistance(int steps, float dt) => dt * ((120f * steps) + (30f * steps * (steps + 1)));

    /// <summary>A box whose lower edge is above the floor by a gap it closes in exactly that many falling steps.</summary>
    private static float HeightLandingAtStep(int step, float dt) =>
        FloorTop + 50f + ((FallDistance(step - 1, dt) + FallDistance(step, dt)) / 2f);

    /// <summary>
    /// After 100 steps the speed is 120 + 6000 = 6120 and the box has dropped (12000 + 303000) / 60
    /// = 5250 units, from 300 to about -4950.
    /// </summary>
    [Fact]
    public void Without_a_ground_a_dropped_object_falls_for_ever_ever_faster()
    {
        using var t = TestWorld.Create();
        var (scene, box, gravity) = Room(t, 0f, 300f, floor: false);

        Drop(scene, box);
        t.Step(100);

        Assert.Equal(FallPhase.Falling, gravity.Phase);
        Assert.Equal(120f + (100 * 60f), gravity.Speed);
        Assert.Equal(300f - FallDistance(100, Dt), box.RootTransform.AnchoredPosition.Y, 1);
    }

    /// <summary>
    /// Speed grows per step and not per second, so the number of steps alone decides: step 12 hits
    /// at 840 and lands, step 13 hits at 900 and bounces with 900 / -3 = -300.
    /// </summary>
    [Theory]
    [InlineData(12, 1f / 60f)]
    [InlineData(13, 1f / 60f)]
    [InlineData(12, 1f / 30f)]
    [InlineData(13, 1f / 30f)]
    [InlineData(13, 1f / 144f)]
    [InlineData(20, 1f / 60f)]
    public void A_landing_bounces_from_the_13th_falling_step_on_whatever_the_frame_rate(int step, float dt)
    {
        using var t = TestWorld.Create();
        // The gap to the floor lies halfway between the falls of step - 1 and step steps, so
        // rounding cannot shift the landing to a neighbouring step. For step 12 at 1/60 the falls
        // are 88 and 102 units and the gap is 95: step 11 ends 7 units above the floor, step 12
        // ends 7 below it.
        var (scene, box, gravity) = Room(t, 0f, HeightLandingAtStep(step, dt));

        Drop(scene, box);
        // Runs step - 1 frames, so a landing that comes too early fails inside the loop.
        for (int i = 1; i < step; i++)
        {
            t.Host.Step(dt);
            Assert.Equal(FallPhase.Falling, gravity.Phase);
        }

        t.Host.Step(dt);

        float impact = 120f + (step * 60f);
        Assert.Equal(step >= 13 ? FallPhase.Bouncing : FallPhase.Landed, gravity.Phase);
        Assert.Equal(step >= 13 ? impact / -3f : impact, gravity.Speed);
    }

    [Fact]
    public void A_bounce_rises_falls_back_to_where_it_landed_and_settles_in_the_frame_after_it_came_to_rest()
    {
        using var t = TestWorld.Create();
        var (scene, box, gravity) = Room(t, 0f, HeightLandingAtStep(15, Dt));
        Drop(scene, box);
        t.Step(15);
        // The landing does not snap the box to the floor line: step 15 moves 17 units from 8.5
        // above it, so the box comes to rest 8.5 below, and the bounce has to return to that
        // height.
        float landedAt = box.RootTransform.AnchoredPosition.Y;

        float highest = landedAt;
        int frames = 0;
        while (gravity.Phase == FallPhase.Bouncing)
        {
            t.Step();
            frames++;
            highest = MathF.Max(highest, box.RootTransform.AnchoredPosition.Y);
            Assert.True(gravity.ShouldFall);
        }

        Assert.Equal(FallPhase.Landed, gravity.Phase);
        Assert.Equal(landedAt, box.RootTransform.AnchoredPosition.Y);
        // Landed at 1020 units per second: up at 340, slowing by 60 a frame, so up by (280 + 220 + 160 + 100 + 40) / 60.
        Assert.Equal(landedAt + (800f / 60f), highest, 2);
        // Five frames rise 800 sixtieths of a unit in all. The way back takes 20, 80, 140, 200 and
        // 260, together 700, and the sixth frame down would overshoot, so it stops at the landing
        // height: 5 + 6 = 11.
        Assert.Equal(11, frames);

        t.Step();
        Assert.Equal((FallPhase.Idle, PtdGravityable.m_initialSpeed), (gravity.Phase, gravity.Speed));
        Assert.Equal(landedAt, box.RootTransform.AnchoredPosition.Y);
    }

    [Fact]
    public void A_soft_landing_settles_in_its_first_settling_frame_and_only_then_the_object_is_no_longer_in_action()
    {
        using var t = TestWorld.Create();
        var (scene, box, gravity) = Room(t, 0f, HeightLandingAtStep(5, Dt));

        // Processed without a drag, so nothing else clears the mark the fall sets.
        scene.ProcessComponentInteraction(box);
        t.Step(5);
        Assert.Equal(FallPhase.Landed, gravity.Phase);
        // The landing frame itself keeps the mark; it goes only with the settling frame, together
        // with the change to Idle.
        Assert.True(box.IsInAction);
        float landedAt = box.RootTransform.AnchoredPosition.Y;

        t.Step();
        Assert.Equal(FallPhase.Idle, gravity.Phase);
        Assert.False(box.IsInAction);
        Assert.Equal(landedAt, box.RootTransform.AnchoredPosition.Y);
        // Step 5 moves 420 / 60 = 7 units from a gap of 3.5, so the lower edge ends 3.5 units
        // under the floor line, within the 5 units that 300 * Dt allows.
        Assert.True(Bottom(box) <= FloorTop && Bottom(box) > FloorTop - (300f * Dt), $"the box rests with its lower edge at {Bottom(box)}");
    }

    [Fact]
    public void An_object_that_lands_partly_below_the_screen_rises_until_its_edge_is_10_units_inside_then_settles()
    {
        using var t = TestWorld.Create();
        // A ledge whose top is 20 units below the screen's lower edge.
        var (scene, box, gravity) = Room(t, 0f, -450f, floor: false, more: main => Ground(Object(main, "Ledge", 0f, -600f, 1920f, 80f)));
        Drop(scene, box);
        t.Step();
        // The lower edge starts 60 units above the ledge, and steps of 3, 4, 5 and so on reach 63
        // at the ninth, at speed 660. That is too slow to bounce off the ground, so the Bouncing
        // phase seen next comes from the lift.
        while (gravity.Phase == FallPhase.Falling)
        {
            t.Step();
        }

        Assert.Equal(FallPhase.Bouncing, gravity.Phase);
        Assert.True(gravity.Speed <= -PtdGravityable.m_minSpeedToPushUp, $"the lift starts at {gravity.Speed}");
        float rise = -540f + 10f - Bottom(box);
        // The lower edge is at -563 and has to reach -530, a rise of 33. Six times that is only
        // 198, so the minimum of 500 applies; upward speeds are negative, which is why Min picks
        // the faster one.
        Assert.Equal(MathF.Min(-6f * rise, -500f), gravity.Speed, 2);

        t.Step(120);
        Assert.Equal(FallPhase.Idle, gravity.Phase);
        Assert.Equal(-540f + PtdGravityable.m_minDistanceFromBottom, Bottom(box), 3);
    }

    [Fact]
    public void An_object_that_lands_partly_above_the_screen_is_not_lifted_further_out()
    {
        using var t = TestWorld.Create();
        // A shelf near the top: a box resting on it reaches 70 units above the screen's upper edge.
        var (scene, box, gravity) = Room(t, 0f, 561f, floor: false, more: main => Ground(Object(main, "Shelf", 0f, 500f, 400f, 20f)));
        // The box hangs 1 unit above the shelf, so its first step of 3 units lands it with its
        // upper edge at 608, still 68 above the screen's edge at 540.
        Drop(scene, box);
        t.Step();
        Assert.Equal(FallPhase.Landed, gravity.Phase);
        float landedAt = box.RootTransform.AnchoredPosition.Y;

        t.Step(30);

        Assert.Equal(FallPhase.Idle, gravity.Phase);
        Assert.Equal(landedAt, box.RootTransform.AnchoredPosition.Y);
    }

    [Theory]
    [InlineData(900f, -1f)]
    [InlineData(-900f, 1f)]
    public void An_object_landing_too_near_a_side_is_pushed_inward_at_350_units_per_second_until_it_is_inside(float x, float inward)
    {
        using var t = TestWorld.Create();
        var (scene, box, gravity) = Room(t, x, FloorTop + 51f);
        Drop(scene, box);
        t.Step();
        Assert.Equal(FallPhase.Landed, gravity.Phase);

        // Entry 0 is taken in the landing frame and entries 1 to 7 after the pushes; entry 8 comes
        // from the frame that finds the box inside and settles it without a move. Six pushes cover
        // only 35 of the 40 units, so the seventh is needed.
        var xs = new List<float> { box.RootTransform.AnchoredPosition.X };
        while (gravity.ShouldFall)
        {
            t.Step();
            xs.Add(box.RootTransform.AnchoredPosition.X);
        }

        // Inside once the centre is one full width (100) from the side: 40 units to go, 7 pushes of 350/60.
        Assert.Equal(9, xs.Count);
        for (int i = 1; i < 8; i++)
        {
            Assert.Equal(inward * PtdGravityable.m_backSpeed * Dt, xs[i] - xs[i - 1], 3);
        }

        Assert.Equal(xs[7], xs[8]);
        Assert.True(MathF.Abs(xs[8]) + 100f <= 960f);
    }

    /// <summary>
    /// Inside means the centre is at least one width from the side, which a box 1000 wide cannot
    /// meet on a canvas reaching 960 either way. Without the width rule it would be pushed to and
    /// fro; with it, one frame lands the box and the next settles it.
    /// </summary>
    [Fact]
    public void An_object_at_least_half_the_canvas_wide_settles_where_it_lands_instead_of_being_pushed_for_ever()
    {
        using var t = TestWorld.Create();
        var (scene, box, gravity) = Room(t, 30f, FloorTop + 51f, width: 1000f);
        Drop(scene, box);

        t.Step(2);

        Assert.Equal(FallPhase.Idle, gravity.Phase);
        Assert.Equal(30f, box.RootTransform.AnchoredPosition.X);
    }

    /// <summary>
    /// Six steps in all give 480; had the second drop started the fall anew, the speed would be
    /// 180.
    /// </summary>
    [Fact]
    public void A_drop_during_a_fall_goes_on_with_the_speed_reached_so_far()
    {
        using var t = TestWorld.Create();
        var (scene, box, gravity) = Room(t, 0f, 400f);
        Drop(scene, box);
        t.Step(5);

        Drop(scene, box);
        t.Step();

        Assert.Equal(120f + (6 * 60f), gravity.Speed);
    }

    [Fact]
    public void A_bounce_cut_short_by_another_controller_leaves_nothing_behind_for_the_next_drop()
    {
        using var t = TestWorld.Create();
        var (scene, box, gravity) = Room(t, 0f, HeightLandingAtStep(15, Dt));
        Drop(scene, box);
        // 15 steps to the landing and 5 of the 11 bounce frames, so the box is cut off in the air
        // at the top of its bounce.
        t.Step(20);
        Assert.Equal(FallPhase.Bouncing, gravity.Phase);

        // A notice from the collision controller stands for a collision that takes the object
        // over; it must bring back both the phase and the starting speed at once.
        scene.OnComponentProcessed(Controller<PtdCollisionController>(scene), gravity);
        Assert.Equal((FallPhase.Idle, 120f), (gravity.Phase, gravity.Speed));
        box.RootTransform.AnchoredPosition = new Vector2(0f, HeightLandingAtStep(3, Dt));
        Drop(scene, box);
        t.Step(3);
        float landedAt = box.RootTransform.AnchoredPosition.Y;

        // The second fall lands at 300 units per second, too slow to bounce, so this frame has to
        // settle it in place. A speed or landing height left from the first drop would show up as
        // a move.
        t.Step();

        Assert.Equal(FallPhase.Idle, gravity.Phase);
        Assert.Equal(landedAt, box.RootTransform.AnchoredPosition.Y);
    }

    [Fact]
    public void A_collision_on_the_way_down_ends_the_fall_where_it_happened()
    {
        using var t = TestWorld.Create();
        var log = new CollisionLog();
        var (scene, box, gravity) = Room(
            t,
            0f,
            300f,
            more: main => Collider(Listen(Object(main, "Bowl", 0f, -100f, 200f, 60f), log), "bowl"),
            withBox: box => Collider(box, "box", Trigger("box", "bowl", "in_bowl")));

        Drop(scene, box);
        // The cap ends the loop if no collision comes; the count of log entries below then fails
        // the test.
        int frames = 0;
        while (log.Entries.Count == 0 && frames < 120)
        {
            t.Step();
            frames++;
        }

        float stoppedAt = box.RootTransform.AnchoredPosition.Y;
        t.Step(10);

        Assert.Equal(FallPhase.Idle, gravity.Phase);
        Assert.Equal(stoppedAt, box.RootTransform.AnchoredPosition.Y);
        // The bowl's upper edge is at -100 + 30 = -70, so the box has to have reached the bowl but
        // not the floor.
        Assert.True(Bottom(box) <= -70f && Bottom(box) > FloorTop, $"the box stopped with its lower edge at {Bottom(box)}");
        Assert.Equal(2, log.Entries.Count);
    }

    [Fact]
    public void A_landing_drops_the_objects_pending_collision_check()
    {
        using var t = TestWorld.Create();
        var log = new CollisionLog();
        Node root = Build(main =>
        {
            Floor(main);
            Collider(Listen(Object(main, "Bowl", 0f, 300f, 200f, 60f), log), "bowl");
            PtdObject box = Object(main, "Box", 0f, FloorTop + 60f, 100f, 100f);
            Gravity(box);
            Collider(box, "box", Trigger("box", "bowl", "in_bowl"));
        });
        PtdGameController scene = PlayRig.Start(t, root);
        PtdObject box = scene.GetObjectById("Box")!;
        Drop(scene, box);
        Assert.Single(Controller<PtdCollisionController>(scene).PendingTasks);

        // The box starts 10 units above the floor and lands in the third step (3 + 4 + 5 = 12), so
        // ten frames cover the landing and the settling.
        t.Step(10);
        Assert.Empty(Controller<PtdCollisionController>(scene).PendingTasks);

        // The bowl is put right onto the resting box: a check that had outlived the landing would
        // now find the overlap and log it.
        scene.GetObjectById("Bowl")!.RootTransform.AnchoredPosition = box.RootTransform.AnchoredPosition;
        t.Step(2);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_generated_ground_part_must_touch_the_ground_instead_of_the_whole_object()
    {
        using var t = TestWorld.Create();
        Node root = Build(main =>
        {
            Floor(main);
            PtdGravityable gravity = Gravity(Object(main, "Box", 0f, 0f, 100f, 100f));
            gravity.m_useOtherArea = true;
            gravity.m_otherArea = new RuntimeColliderData
            {
                m_reference = gravity.Rect,
                m_parent = gravity.Rect,
                m_id = "feet",
                m_sizeMultiplier = new Vector2(0.5f, 0.2f),
                m_anchor = AnchorType.Center,
            };
        });
        PtdGameController scene = PlayRig.Start(t, root);
        PtdObject box = scene.GetObjectById("Box")!;
        PtdGravityable gravity = box.Node.GetBehaviour<PtdGravityable>()!;

        Drop(scene, box);
        while (gravity.Phase == FallPhase.Falling)
        {
            t.Step();
        }

        Assert.Equal(new Vector2(50f, 20f), box.Node.FindChild("feet")!.Rect.Size);
        // The part measures 50 by 20 about the box's middle, so its lower edge is 40 units above
        // the box's own. The box must therefore sink about 40 units into the floor before the part
        // touches it, while a landing of the whole box would stop close to the floor line.
        Assert.True(Bottom(box) < FloorTop - 35f, $"the box's lower edge stopped at {Bottom(box)}, before its middle reached the floor");
    }

    [Fact]
    public void A_ground_part_without_its_nodes_is_reported_and_the_whole_object_lands_instead()
    {
        using var t = TestWorld.Create();
        // The flag is switched on but m_otherArea gets no nodes, which is the state that has to be
        // reported.
        var (scene, box, gravity) = Room(t, 0f, FloorTop + 60f, withBox: b => b.Node.GetBehaviour<PtdGravityable>()!.m_useOtherArea = true);

        Drop(scene, box);
        t.Step(30);

        // The list holds a single entry after 30 frames, so the error is not repeated in each
        // falling frame.
        Assert.Equal([string.Format(PtdGravityable.OtherAreaMissingLog, "Canvas/Main/Box")], t.Errors);
        Assert.Equal(FallPhase.Idle, gravity.Phase);
        Assert.InRange(Bottom(box), FloorTop - 10f, FloorTop);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_ground_that_cannot_be_seen_holds_nothing_up(bool swallowed, bool hidden)
    {
        using var t = TestWorld.Create();
        var (scene, box, gravity) = Room(t, 0f, FloorTop + 60f);
        PtdObject floor = scene.GetObjectById("Floor")!;
        floor.IsDestroyed = swallowed;
        floor.Node.SetActive(!hidden);

        // A visible floor would stop the box in the third step, since the gap is 10 units; still
        // Falling after 30 steps means it went through.
        Drop(scene, box);
        t.Step(30);

        Assert.Equal(FallPhase.Falling, gravity.Phase);
    }
}
