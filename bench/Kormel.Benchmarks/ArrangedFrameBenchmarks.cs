using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kormel.Platform;
using Kormel.Pretend;

namespace Kormel.Benchmarks;

/// <summary>
/// One headless frame of a play scene with 200 arranged objects: 10 piles of 10 plates and 10 rows of 10 jars,
/// every one pinned to its place by its pile or row each frame. The steady frame should allocate nothing; the
/// re-plan frame takes one jar out of its row and puts it back, so that row plans twice. More kinds of objects
/// join the same scene through <see cref="Fill"/>, each section adding its own objects to the main node.
/// </summary>
[MemoryDiagnoser]
public class ArrangedFrameBenchmarks
{
    private const int Containers = 10;
    private const int PerContainer = 10;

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

        // Start, plan, and let every slide end.
        _host.StepFrames(60);
        _row = _main.Find("Shelf0/Row")!;
        _jar = _row.GetChild(0);
        if (scene.Objects.Count != (2 * Containers * (PerContainer + 1)) || _main.Find("Table0/Pile")!.GetBehaviour<PtdStackable>()!.Stacker is not { Units.Count: PerContainer })
        {
            throw new InvalidOperationException("the benchmark scene does not hold 20 containers of 10 arranged objects each");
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

    [Benchmark(Description = "Frame: 100 stacked and 100 aligned objects held in place")]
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
    }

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
