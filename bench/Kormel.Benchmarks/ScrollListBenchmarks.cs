using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kormel.Platform;
using Kormel.Pretend;

namespace Kormel.Benchmarks;

/// <summary>
/// One headless frame of a play scene whose scroll list holds 500 cells (an object with a picture each) while a
/// finger drags the list, and one while the list slides on after release. Each frame every cell checks whether
/// its item is still in the list and the list measures or decays its speed; neither should allocate.
/// </summary>
[MemoryDiagnoser]
public class ScrollListBenchmarks
{
    private const int Cells = 500;
    private const float CellWidth = 120f;
    private const float StepPixels = 6f;

    private string _dataFolder = "";
    private Host _host = null!;
    private Vector2 _finger;
    private float _direction = -1f;
    private int _stepsThisWay;

    [GlobalSetup(Target = nameof(DragFrame))]
    public void SetupDrag() => Build();

    [GlobalSetup(Target = nameof(SlideFrame))]
    public void SetupSlide()
    {
        Build();
        for (int i = 0; i < 10; i++)
        {
            DragFrame();
        }

        _host.World.Events.SetPointer(_finger, pressed: false);
        _host.Step();
    }

    private void Build()
    {
        _dataFolder = Path.Combine(Path.GetTempPath(), "kormel-bench-" + Guid.NewGuid().ToString("N"));
        _host = new Host(HostOptions.ForTests(_dataFolder, new EmptyResourceStore(), new ArabicShaper()));
        _host.World.AddRoot(PlaySceneRig.EngineNode());
        Node canvas = PlaySceneRig.Canvas("Bench", out PtdGameController scene, out Node main);
        canvas.AddBehaviour<UiScaler>();
        Node list = AddList(main);
        _host.World.AddRoot(canvas);
        _host.StepFrames(2);
        PtdScrollable scroll = list.GetBehaviour<PtdScrollable>()!;
        if (scene.Objects.Count != Cells + 1 || scroll.Cells.Count != Cells)
        {
            throw new InvalidOperationException($"the benchmark list holds {scroll.Cells.Count} cells, not {Cells}");
        }

        // Press on the list's middle and move past the drag threshold, so every later frame is a drag step.
        _finger = _host.World.ScreenSize / 2f;
        _host.World.Events.SetPointer(_finger, pressed: true);
        _host.Step();
        _finger += new Vector2(-20f, 0f);
        _host.World.Events.SetPointer(_finger, pressed: true);
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(_dataFolder))
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
    }

    [Benchmark(Description = "Frame: a list of 500 cells dragged by a finger")]
    public void DragFrame()
    {
        // Back and forth, so the list never rests at a limit.
        if (++_stepsThisWay > 100)
        {
            _stepsThisWay = 0;
            _direction = -_direction;
        }

        _finger.X += _direction * StepPixels;
        _host.World.Events.SetPointer(_finger, pressed: true);
        _host.Step();
    }

    [Benchmark(Description = "Frame: the same list after release, sliding on and coming to rest")]
    public void SlideFrame() => _host.Step();

    private static Node AddList(Node main)
    {
        PtdObject shelf = AddObject(main, "Shelf", Vector2.Zero, new Vector2(1920f, 400f));
        Node list = shelf.Node.AddChild("List");
        list.Rect.SizeDelta = new Vector2(1920f, 400f);
        list.AddBehaviour<Image>();
        PtdScrollable scroll = list.AddBehaviour<PtdScrollable>();
        scroll.m_axis = 0;
        scroll.m_min = -(Cells * CellWidth);
        scroll.m_max = 0f;
        for (int i = 0; i < Cells; i++)
        {
            AddObject(list, "Cell" + i, new Vector2(-900f + (i * CellWidth), 0f), new Vector2(100f, 300f));
        }

        return list;
    }

    private static PtdObject AddObject(Node parent, string name, Vector2 pos, Vector2 size)
    {
        Node node = parent.AddChild(name);
        node.Rect.AnchoredPosition = pos;
        node.Rect.SizeDelta = size;
        node.AddBehaviour<Image>();
        return node.AddBehaviour<PtdObject>();
    }
}
