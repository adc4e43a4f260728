using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kormel.Platform;
using Kormel.Pretend;

namespace Kormel.Benchmarks;

/// <summary>
/// One headless frame of a play scene with 200 arranged objects: 10 piles of 10 plates and 10 rows of 10 jars,
/// every one pinned to its place by its pile or row each frame; beside them 50 pieces of food stuck onto 10
/// dishes, and 50 things swallowed by a bin that are on their way back. The steady frame should allocate
/// nothing; the re-plan frame takes one jar out of its row and puts it back, so that row plans twice. More kinds
/// of objects join the same scene through <see cref="Fill"/>, each section adding its own objects to the main node.
/// </summary>
[MemoryDiagnoser]
public class ArrangedFrameBenchmarks
{
    private const int Containers = 10;
    private const int PerContainer = 10;
    private const int Dishes = 10;
    private const int FoodPerDish = 5;
    private const int Swallowed = 50;

    // Long enough that the swallowed things are still on their way back whenever a frame is measured.
    private const float RespawnSeconds = 1e6f;

    private string _dataFolder = "";
    private Host _host = null!;
    private Node _row = null!;
    private Node _jar = null!;
    private Node _main = null!;

    [GlobalSetup]
    public void Setup()
    {
        _dataFolder = Path.Combine(Path.GetTempPath(), "kormel-bench-" + Guid.NewGuid().ToString("N"));
        _host = new Host(HostOptions.ForTests(_dataFolder, new EmptyResourceStore(), new ArabicShaper()));
        _host.World.AddRoot(PlaySceneRig.EngineNode());
        Node canvas = PlaySceneRig.Canvas("Bench", out PtdGameController scene, out _main);
        canvas.AddBehaviour<UiScaler>();
        Fill(_main);
        _host.World.AddRoot(canvas);

        // Start, plan, and let every slide end; then stick the food and swallow the things, and let that settle.
        _host.StepFrames(60);
        StickFood(scene);
        SwallowAll(scene);
        _host.StepFrames(60);
        _row = _main.Find("Shelf0/Row")!;
        _jar = _row.GetChild(0);
        int expected = (2 * Containers * (PerContainer + 1)) + (Dishes * (FoodPerDish + 1)) + Swallowed + 1;
        if (scene.Objects.Count != expected || _main.Find("Table0/Pile")!.GetBehaviour<PtdStackable>()!.Stacker is not { Units.Count: PerContainer })
        {
            throw new InvalidOperationException("the benchmark scene does not hold 20 containers of 10 arranged objects each");
        }

        if (_main.Find("Dish0/Top")!.ChildCount != FoodPerDish || !scene.GetObjectById("Thing0")!.IsDestroyed)
        {
            throw new InvalidOperationException("the food is not stuck onto its dishes, or the swallowed things are not on their way back");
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

    [Benchmark(Description = "Frame: 100 stacked and 100 aligned objects held in place, 50 stuck, 50 coming back")]
    public void SteadyFrame() => _host.Step();

    [Benchmark(Description = "Two frames: a jar taken out of its row, then put back")]
    public void ReplanFrames()
    {
        _jar.SetParent(_main, keepWorld: true);
        _host.Step();
        _jar.SetParent(_row, keepWorld: true);
        _host.Step();
    }

    private static void Fill(Node main)
    {
        AddPiles(main);
        AddRows(main);
        AddDishes(main);
        AddBinAndThings(main);
    }

    private static void AddDishes(Node main)
    {
        for (int d = 0; d < Dishes; d++)
        {
            Node dish = main.AddChild($"Dish{d}");
            dish.Rect.AnchoredPosition = new Vector2(-900f + (d * 180f), 300f);
            dish.AddBehaviour<PtdObject>().m_isSaveable = true;
            Node top = dish.AddChild("Top");
            dish.AddBehaviour<PtdCollider>().m_colliders = [new ColliderData("top", top.Rect)];
            for (int i = 0; i < FoodPerDish; i++)
            {
                Node food = main.AddChild($"Food{d}_{i}");
                food.Rect.AnchoredPosition = new Vector2(-900f + (d * 180f), 500f + (i * 40f));
                food.AddBehaviour<PtdObject>().m_isSaveable = true;
                food.AddBehaviour<PtdCollider>().m_colliders = [new ColliderData("food", food.Rect)];
                food.AddBehaviour<PtdStickable>().m_stickEvs =
                [
                    new StickableEv { m_type = EventScope.Internal, m_eventId = "on_dish", m_centerToParent = true, m_offset = new Vector2(0f, i * 10f), m_duration = 0.2f },
                ];
            }
        }
    }

    private static void AddBinAndThings(Node main)
    {
        Node bin = main.AddChild("Bin");
        bin.Rect.AnchoredPosition = new Vector2(900f, 0f);
        bin.AddBehaviour<PtdObject>();
        bin.AddBehaviour<PtdCollider>().m_colliders = [new ColliderData("mouth", bin.Rect)];
        bin.AddBehaviour<PtdDestroyer>().m_destroyEvs = [new DestroyerEv { m_type = EventScope.Internal, m_eventId = "into_bin" }];
        for (int i = 0; i < Swallowed; i++)
        {
            Node thing = main.AddChild($"Thing{i}");
            thing.Rect.AnchoredPosition = new Vector2(-900f + (i * 36f), 100f);
            thing.AddBehaviour<PtdObject>().m_isSaveable = true;
            thing.AddBehaviour<PtdCollider>().m_colliders = [new ColliderData("thing", thing.Rect)];
            thing.AddBehaviour<PtdRespawnable>().m_respawnTime = RespawnSeconds;
        }
    }

    /// <summary>What the collision controller sends when each piece of food is dropped onto its dish's top.</summary>
    private static void StickFood(PtdGameController scene)
    {
        for (int d = 0; d < Dishes; d++)
        {
            PtdCollider dish = scene.GetObjectById($"Dish{d}")!.ComponentSystem.GetComponent<PtdCollider>()!;
            for (int i = 0; i < FoodPerDish; i++)
            {
                PtdCollider food = scene.GetObjectById($"Food{d}_{i}")!.ComponentSystem.GetComponent<PtdCollider>()!;
                Collide(food, dish, "on_dish", food.Owner);
            }
        }
    }

    private static void SwallowAll(PtdGameController scene)
    {
        PtdCollider bin = scene.GetObjectById("Bin")!.ComponentSystem.GetComponent<PtdCollider>()!;
        for (int i = 0; i < Swallowed; i++)
        {
            Collide(scene.GetObjectById($"Thing{i}")!.ComponentSystem.GetComponent<PtdCollider>()!, bin, "into_bin", bin.Owner);
        }
    }

    private static void Collide(PtdCollider moved, PtdCollider other, string eventId, PtdObject receiver) =>
        receiver.OnReceiveEvent(
            new CollisionSenderEv(new BaseSenderEv { m_senderId = "bench", m_eventId = eventId }, new OnCollideData(moved, moved.Colliders[0], other, other.Colliders[0])),
            EventScope.Internal);

    private static void AddPiles(Node main)
    {
        for (int t = 0; t < Containers; t++)
        {
            Node pile = Container(main, $"Table{t}", "Pile", new Vector2(-900f + (t * 180f), -300f));
            PtdStackable stack = pile.AddBehaviour<PtdStackable>();
            stack.m_axis = CStacker.AxisY;
            stack.m_direction = 1;
            stack.m_spacing = 2f;
            stack.m_duration = 0.2f;
            for (int i = 0; i < PerContainer; i++)
            {
                Thing(pile, $"Plate{t}_{i}", new Vector2(0f, i), new Vector2(150f, 12f));
            }
        }
    }

    private static void AddRows(Node main)
    {
        for (int s = 0; s < Containers; s++)
        {
            Node row = Container(main, $"Shelf{s}", "Row", new Vector2(0f, -400f + (s * 90f)));
            row.AddBehaviour<PtdAllignable>();
            for (int i = 0; i < PerContainer; i++)
            {
                Thing(row, $"Jar{s}_{i}", new Vector2((PerContainer - i) * 30f, 0f), new Vector2(40f + (i % 3 * 10f), 60f));
            }
        }
    }

    /// <summary>An object whose plain child node holds the arranged things, as a table holds its pile.</summary>
    private static Node Container(Node main, string name, string inner, Vector2 position)
    {
        Node holder = main.AddChild(name);
        holder.Rect.AnchoredPosition = position;
        holder.AddBehaviour<PtdObject>();
        return holder.AddChild(inner);
    }

    private static void Thing(Node parent, string name, Vector2 position, Vector2 size)
    {
        Node node = parent.AddChild(name);
        node.Rect.AnchoredPosition = position;
        node.Rect.SizeDelta = size;
        node.AddBehaviour<PtdObject>().m_isSaveable = true;
    }
}
