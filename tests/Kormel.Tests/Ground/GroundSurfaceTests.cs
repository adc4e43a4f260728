using System.Globalization;
using System.Numerics;
using Kormel.Platform;
using Kormel.Pretend;
using Kormel.Tests.Engine;
using Kormel.Tests.Pretend;
using static Kormel.Tests.Physics.PhysicsScene;

namespace Kormel.Tests.Physics;

/// <summary>
/// A step measures each surface once for all its falling objects; whatever moves a surface within the step (a
/// falling object it stands on, a component's own code) must be seen by the objects stepped after it, exactly as
/// when every test measures the surface afresh.
/// </summary>
public sealed class GroundSurfaceTests
{
    private const int Frames = 90;

    // A cup hangs a unit above a shelf. The shelf is carried by a falling tray, or pushed down by another falling
    // object's own code, each stepped before the cup and after a ball whose test measured the shelf: the cup must
    // not land on where the shelf was.
    [Theory]
    [InlineData("carried")]
    [InlineData("pushed")]
    public void A_surface_moved_earlier_in_the_step_is_tested_where_it_is_now(string how)
    {
        var remembered = Fall(how, measuresOnce: true);
        var measuredEveryTime = Fall(how, measuresOnce: false);

        // Where the shelf was before the step, the cup would touch it after its first step.
        Assert.Contains(":Falling", remembered[0].Split(' ')[1], StringComparison.Ordinal);
        Assert.Equal(measuredEveryTime, remembered);
    }

    [Theory]
    [InlineData(31, 40)]
    [InlineData(32, 80)]
    [InlineData(33, 120)]
    [InlineData(34, 60)]
    public void Surfaces_measured_once_a_step_give_the_same_falls_as_measuring_at_every_test(int seed, int objects)
    {
        var remembered = RandomFalls(seed, objects, measuresOnce: true);
        var measuredEveryTime = RandomFalls(seed, objects, measuresOnce: false);

        Assert.Contains(measuredEveryTime, f => f.Contains("landed", StringComparison.Ordinal));
        Assert.Equal(measuredEveryTime, remembered);
    }

    private static List<string> Fall(string how, bool measuresOnce)
    {
        using var t = TestWorld.Create();
        RectTransform? shelf = null;
        Node root = Build(main =>
        {
            Floor(main);
            Gravity(Object(main, "Ball", -700f, 300f, 40f, 40f));
            PtdObject tray = Object(main, "Tray", 0f, 0f, 300f, 40f);
            if (how == "carried")
            {
                Gravity(tray);
                PtdGroundable ground = tray.Node.AddBehaviour<PtdGroundable>();
                shelf = Area(tray.Node, "Shelf", 0f, 30f, 300f, 20f);
                ground.m_groundArea = shelf;
            }
            else
            {
                Ground(tray);
                shelf = tray.Node.Rect;
                PtdObject pusher = Object(main, "Pusher", 600f, 200f, 60f, 60f);
                SurfaceMovingGravity moving = pusher.Node.AddBehaviour<SurfaceMovingGravity>();
                moving.Surface = tray.Node.Rect;
                moving.Push = new Vector2(0f, -10f);
            }

            // One unit above the shelf's top.
            float shelfTop = how == "carried" ? 30f + 10f : 20f;
            Gravity(Object(main, "Cup", 0f, shelfTop + 1f + 30f, 60f, 60f));
        });
        PtdGameController scene = PlayRig.Start(t, root);
        Controller<PtdGroundController>(scene).MeasuresSurfacesOnce = measuresOnce;
        PtdObject first = scene.GetObjectById(how == "carried" ? "Tray" : "Pusher")!;
        PtdObject cup = scene.GetObjectById("Cup")!;

        Drop(scene, scene.GetObjectById("Ball")!);
        Drop(scene, first);
        Drop(scene, cup);
        var falls = new List<string>();
        for (int frame = 0; frame < Frames; frame++)
        {
            t.Step();
            falls.Add($"{Describe(first)} {Describe(cup)} shelf {shelf!.RectAgainstRoot().Y.ToString("R", CultureInfo.InvariantCulture)}");
        }

        return falls;
    }

    // Objects crowded above a floor, some standing inside others; grounds on their own, on falling objects and one
    // node deeper; falling objects of both kinds, some pushing surfaces; drops and catches drawn from the seed.
    private static List<string> RandomFalls(int seed, int objects, bool measuresOnce)
    {
        using var t = TestWorld.Create();
        var random = new Random(seed);
        var surfaces = new List<RectTransform>();
        Node root = Build(main =>
        {
            Floor(main);
            var placed = new List<PtdObject>();
            for (int i = 0; i < objects; i++)
            {
                Node parent = placed.Count > 0 && random.Next(4) == 0 ? placed[random.Next(placed.Count)].Node : main;
                PtdObject obj = Object(parent, $"O{i:000}", Between(random, -500f, 500f), Between(random, -300f, 500f), Between(random, 20f, 200f), Between(random, 10f, 120f));
                if (random.Next(3) == 0)
                {
                    PtdGroundable ground = obj.Node.AddBehaviour<PtdGroundable>();
                    ground.m_groundArea = random.Next(2) == 0 ? obj.Node.Rect : Area(obj.Node, "Top", 0f, Between(random, -40f, 40f), Between(random, 20f, 200f), 10f);
                    surfaces.Add(ground.m_groundArea);
                }

                if (random.Next(3) != 0)
                {
                    if (random.Next(6) == 0 && surfaces.Count > 0)
                    {
                        SurfaceMovingGravity moving = obj.Node.AddBehaviour<SurfaceMovingGravity>();
                        moving.Surface = surfaces[random.Next(surfaces.Count)];
                        moving.Push = new Vector2(Between(random, -5f, 5f), Between(random, -8f, 8f));
                    }
                    else
                    {
                        Gravity(obj);
                    }
                }

                placed.Add(obj);
            }
        });
        PtdGameController scene = PlayRig.Start(t, root);
        Controller<PtdGroundController>(scene).MeasuresSurfacesOnce = measuresOnce;
        PtdObject[] all = [.. scene.Objects.Where(o => o.ObjectId != "Floor").OrderBy(o => o.ObjectId, StringComparer.Ordinal)];

        var falls = new List<string>();
        for (int frame = 0; frame < Frames; frame++)
        {
            for (int d = random.Next(4); d > 0; d--)
            {
                Drop(scene, all[random.Next(all.Length)]);
            }

            if (random.Next(10) == 0)
            {
                scene.BeginComponentInteraction(all[random.Next(all.Length)]);
            }

            t.Step();
            falls.Add($"frame {frame}: " + string.Join(" ", all.Select(Describe)));
        }

        return falls;
    }

    private static string Describe(PtdObject obj)
    {
        Vector2 at = obj.RootTransform.AnchoredPosition;
        string state = obj.Node.GetBehaviour<PtdGravityable>() is { } gravity ? (gravity.BeganLanded ? "landed" : gravity.Phase.ToString()) : "-";
        return string.Create(CultureInfo.InvariantCulture, $"{obj.ObjectId}@{at.X:R},{at.Y:R}:{state}");
    }

    private static float Between(Random random, float low, float high) => low + ((float)random.NextDouble() * (high - low));
}
