using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kormel.Platform;
using Kormel.Pretend;

namespace Kormel.Benchmarks;

/// <summary>
/// One headless frame of a play scene in which 250 to 1,000 dropped objects fall side by side, each overlapping its
/// eight neighbours: a collision task each whose checks find overlaps that no trigger accepts, a falling step each
/// with its ground tests, and one depth sort of them all. Each measured frame starts from the same drop, so every frame does
/// the same work; the reset alone is measured beside it. A steady frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class PhysicsFrameBenchmarks
{
    private const int Columns = 25;

    [Params(250, 500, 1_000)]
    public int ObjectCount { get; set; } = 500;

    private int Rows => ObjectCount / Columns;
    private const float ToySizeUnits = 100f;

    // Closer than a toy's size, so that neighbours overlap on both axes.
    private const float SpacingUnits = 70f;

    // High above the screen: no toy lands while it is measured.
    private const float LowestRowUnits = 2000f;

    private readonly List<(PtdObject Toy, PtdGravityable Gravity, Vector2 Start)> _toys = [];
    private string _dataFolder = "";
    private Host _host = null!;
    private PtdLayerController _layers = null!;
    private PtdLayerable _sorted = null!;

    [GlobalSetup]
    public void Setup()
    {
        _dataFolder = Path.Combine(Path.GetTempPath(), "kormel-bench-" + Guid.NewGuid().ToString("N"));
        _host = new Host(HostOptions.ForTests(_dataFolder, new EmptyResourceStore(), new ArabicShaper()));
        _host.World.AddRoot(PlaySceneRig.EngineNode());
        _host.World.AddRoot(Scene(out PtdGameController scene));
        _host.StepFrames(2);

        foreach ((PtdObject toy, _, _) in _toys)
        {
            scene.ProcessComponentInteraction(toy);
            toy.IsInAction = false;
        }

        // By type: the controllers' order changes as kinds of them are added.
        PtdCollisionController collisions = scene.ComponentControllers.OfType<PtdCollisionController>().First();
        _layers = scene.ComponentControllers.OfType<PtdLayerController>().First();
        _sorted = _toys[0].Toy.Node.GetBehaviour<PtdLayerable>()!;
        if (collisions.PendingTasks.Count != Columns * Rows || collisions.PendingTasks[(Columns * (Rows / 2)) + 12].CheckedColliders.Count != 3 * Rows - 1)
        {
            throw new InvalidOperationException($"the benchmark scene does not hold {ObjectCount} pending tasks of {3 * Rows - 1} candidates each");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(_dataFolder))
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
    }

    [Benchmark(Description = "Frame: falling, colliding objects and one depth sort")]
    public void Frame()
    {
        Reset();
        _layers.OnProcessedComponent(_sorted);
        _host.Step();
    }

    [Benchmark(Description = "Depth sort of the objects, their order unchanged")]
    public void DepthSort() => _layers.SortExisting();

    [Benchmark(Description = "Reset of the objects to their drop, without a frame")]
    public void Reset()
    {
        for (int i = 0; i < _toys.Count; i++)
        {
            (PtdObject toy, PtdGravityable gravity, Vector2 start) = _toys[i];
            toy.RootTransform.AnchoredPosition = start;
            gravity.ShouldFall = false;
            gravity.ShouldFall = true;
        }
    }

    private Node Scene(out PtdGameController scene)
    {
        Node canvas = PlaySceneRig.Canvas("Bench", out scene, out Node main);
        canvas.AddBehaviour<UiScaler>();
        scene.m_layerGroup = main.Rect;

        Ground(main, "Floor", new Vector2(0f, -430f), new Vector2(1920f, 100f));
        Ground(main, "Shelf", new Vector2(-600f, -100f), new Vector2(400f, 20f));
        Ground(main, "Table", new Vector2(500f, -250f), new Vector2(600f, 30f));
        for (int row = 0; row < Rows; row++)
        {
            for (int column = 0; column < Columns; column++)
            {
                var start = new Vector2((column - (Columns / 2)) * SpacingUnits, LowestRowUnits + (row * SpacingUnits));
                _toys.Add(Toy(main, $"Toy{row}_{column}", start));
            }
        }

        return canvas;
    }

    private static (PtdObject, PtdGravityable, Vector2) Toy(Node main, string name, Vector2 start)
    {
        PtdObject toy = Place(main, name, start, new Vector2(ToySizeUnits, ToySizeUnits));
        PtdCollider collider = toy.Node.AddBehaviour<PtdCollider>();
        collider.m_colliders = [new ColliderData("toy", toy.Node.Rect)];
        // Every overlap is offered to both sides' triggers, and none accepts it.
        collider.m_collisionTriggers =
        [
            new CollisionData { m_colliderId = "toy", m_otherColliderId = "basket", m_senderEv = new BaseSenderEv("toy", "in_basket") },
            new CollisionData { m_colliderId = "ball", m_otherColliderId = "toy", m_senderEv = new BaseSenderEv("toy", "hit") },
        ];
        PtdGravityable gravity = toy.Node.AddBehaviour<PtdGravityable>();
        toy.Node.AddBehaviour<PtdLayerable>().m_layerableArea = toy.Node.Rect;
        return (toy, gravity, start);
    }

    private static void Ground(Node main, string name, Vector2 position, Vector2 size) =>
        Place(main, name, position, size).Node.AddBehaviour<PtdGroundable>().m_groundArea = main.FindChild(name)!.Rect;

    private static PtdObject Place(Node parent, string name, Vector2 position, Vector2 size)
    {
        var node = parent.AddChild(name);
        node.Rect.AnchoredPosition = position;
        node.Rect.SizeDelta = size;
        return node.AddBehaviour<PtdObject>();
    }
}
