/*
 * Loads the Playroom and Unwired fixture scenes through the content source and checks what the
 * authored components do. Playroom() builds a test world, starts the scene, attaches a log to the
 * Basket and steps once, so the tests begin with a running scene. The ball and teddy tests then
 * drop an object, step until it comes to rest and compare its position, events and place among its
 * siblings. The Unwired test needs no world, because its scene must already fail while being
 * built.
 */
using System.Numerics;
using Kormel.Platform;
using Kormel.Pretend;
using Kormel.Tests.Engine;
using Kormel.Tests.Pretend;
using static Kormel.Tests.Physics.PhysicsScene;

namespace Kormel.Tests.Physics;

/// <summary>The fixture scene files: a toy room authored as a scene author would, and one with its nodes missing.</summary>
public sealed class PlayroomSceneTests
{
    private static readonly System.Reflection.Assembly[] Assemblies = [typeof(PtdObject).Assembly, typeof(Node).Assembly];

    private static string Folder => FixturePaths.Of("Physics");

    private static (TestWorld World, PtdGameController Scene, CollisionLog Log) Playroom()
    {
        var source = new ContentSceneSource(Folder, new ContentResourceStore(Folder), Assemblies);
        TestWorld t = TestWorld.Create(source, Folder);
        t.World.AddRoot(PlayRig.EngineNode());
        t.Host.Start("Playroom");
        Node canvas = t.World.Roots.Single(r => r.Name == "Canvas");
        var log = new CollisionLog();
        // The log is attached before the first step, so an event raised by that step would be
        // recorded too.
        Listen(canvas.Find("Room/Basket")!.GetBehaviour<PtdObject>()!, log);
        t.Step();
        return (t, PlayRig.Controller(canvas), log);
    }

    /// <summary>
    /// An object without a PtdGravityable gives null, which does not match the pattern, so it
    /// counts as settled; only a component whose ShouldFall is true keeps the stepping going.
    /// </summary>
    private static void SettleAll(TestWorld t, PtdGameController scene) =>
        new HostDriver(t.Host).StepUntil(() => scene.Objects.All(o => o.Node.GetBehaviour<PtdGravityable>() is not { ShouldFall: true }));

    [Fact]
    public void The_authored_areas_are_made_when_the_scene_starts_and_the_room_is_in_depth_order()
    {
        var (t, scene, _) = Playroom();
        using TestWorld world = t;

        PtdCollider basket = scene.GetObjectById("Basket")!.Node.GetBehaviour<PtdCollider>()!;
        Assert.Equal(["basket", "basket_rim"], basket.Colliders.Select(c => c.m_id));
        // The rim is centred 60 above the basket's own position and is 40 high, so it spans 40 to
        // 80 above it; the ball test relies on these numbers.
        Assert.Equal((new Vector2(192f, 40f), new Vector2(0f, 60f)), (basket.Colliders[1].m_area!.Size, basket.Colliders[1].m_area!.AnchoredPosition));
        RectTransform feet = scene.GetObjectById("Teddy")!.Node.FindChild("feet")!.Rect;
        Assert.Equal((new Vector2(96f, 20f), new Vector2(0f, -90f)), (feet.Size, feet.AnchoredPosition));
        Assert.Equal("Floor Ball Teddy Basket", string.Join(" ", scene.MainRoot.Node.Children.Select(c => c.Name)));
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void A_ball_dropped_over_the_basket_falls_until_it_reaches_the_opening_and_stops_there_with_the_event()
    {
        var (t, scene, log) = Playroom();
        using TestWorld world = t;
        PtdObject ball = scene.GetObjectById("Ball")!;

        Drop(scene, ball);
        SettleAll(t, scene);
        float stoppedAt = ball.RootTransform.AnchoredPosition.Y;
        // Ten more steps after settling show that the ball stays put and that the overlap, which
        // still holds, does not send its event again.
        t.Step(10);

        // One firing gives two deliveries, Internal before Global; a repeated event would lengthen
        // this string.
        Assert.Equal("Basket:ball_in_basket:Internal Basket:ball_in_basket:Global", log.Deliveries);
        Assert.Equal(("ball", "basket_rim"), (log.Entries[0].MovedArea, log.Entries[0].OtherArea));
        Assert.Equal(stoppedAt, ball.RootTransform.AnchoredPosition.Y);
        // The opening's top edge is at -300 + 80 = -220; the ball's lower edge has just passed it.
        Assert.InRange(Bottom(ball), -260f, -220f);
    }

    [Fact]
    public void A_teddy_dropped_in_mid_air_lands_on_its_feet_bounces_settles_and_comes_to_the_front()
    {
        var (t, scene, log) = Playroom();
        using TestWorld world = t;
        PtdObject teddy = scene.GetObjectById("Teddy")!;
        PtdGravityable gravity = teddy.Node.GetBehaviour<PtdGravityable>()!;

        Drop(scene, teddy);
        var phases = new List<FallPhase>();
        // The empty-list condition lets the first step run whatever phase the teddy starts in;
        // after that, Idle ends the loop.
        while (phases.Count < 600 && (phases.Count == 0 || gravity.Phase != FallPhase.Idle))
        {
            t.Step();
            // A phase is noted only when it differs from the last one noted, so the list holds the
            // order of phases and not their length in frames.
            if (phases.Count == 0 || phases[^1] != gravity.Phase)
            {
                phases.Add(gravity.Phase);
            }
        }

        Assert.Equal([FallPhase.Falling, FallPhase.Bouncing, FallPhase.Landed, FallPhase.Idle], phases);
        Assert.InRange(Bottom(teddy), FloorY - 60f, FloorY);
        // The teddy has moved from before the Basket to the last child, which is the front.
        Assert.Equal("Floor Ball Basket Teddy", string.Join(" ", scene.MainRoot.Node.Children.Select(c => c.Name)));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Components_missing_the_nodes_they_must_name_fail_the_load_naming_each_field()
    {
        var source = new ContentSceneSource(Folder, new ContentResourceStore(Folder), Assemblies);

        SceneLoadException e = Assert.Throws<SceneLoadException>(() => source.Build("Unwired"));

        string[] expected =
        [
            "m_groundArea: a ground must name its landing surface",
            "m_colliders[1].m_area: a collider area must name its node",
            "m_runtimeColliders[0].m_reference: a runtime area must name the node whose size it takes",
            "m_layerableArea: a layered object must name the area",
            "m_otherArea.m_parent: a runtime area must name the node it is made under",
        ];
        // The count is compared first, so an extra problem fails the test and the loop can index
        // both lists; the problems must also come in this order.
        Assert.Equal(expected.Length, e.Problems.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.StartsWith("Scenes/Unwired.json:", e.Problems[i]);
            Assert.Contains(expected[i], e.Problems[i]);
        }
    }
}
