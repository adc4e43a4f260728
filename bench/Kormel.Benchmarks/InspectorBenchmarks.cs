using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kormel.Desktop;
using Kormel.Platform;
using Kormel.Pretend;

namespace Kormel.Benchmarks;

/// <summary>
/// Building one frame's draw list for a play scene of 1,000 objects, each with a picture that takes the finger, a
/// collider area and a ground, with the inspector hidden and shown (the pointer over an object). Hidden it should
/// cost what the scene alone costs; neither should allocate once the panel's text is made.
/// </summary>
[MemoryDiagnoser]
public class InspectorBenchmarks
{
    private const int ObjectCount = 1_000;
    private static readonly Vector2 Screen = new(1920f, 1080f);

    private readonly DrawList _list = new();
    private readonly DrawListBuilder _builder = new();
    private Host _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new Host(HostOptions.ForTests(
            Path.Combine(Path.GetTempPath(), "orchimo-bench-" + Guid.NewGuid().ToString("N")),
            new EmptyResourceStore(),
            new ArabicShaper()) with { ScreenSize = Screen });
        _host.World.AddRoot(PlaySceneRig.EngineNode());

        Node canvas = PlaySceneRig.Canvas("bench", out _, out Node main);
        canvas.AddBehaviour<UiScaler>().m_referenceResolution = Screen;
        var random = new Random(7);
        for (int i = 0; i < ObjectCount; i++)
        {
            var node = main.AddChild("Object" + i);
            node.Rect.AnchoredPosition = new Vector2(random.Next(-900, 900), random.Next(-500, 500));
            node.Rect.SizeDelta = new Vector2(random.Next(40, 120), random.Next(40, 120));
            node.AddBehaviour<Image>();
            node.AddBehaviour<PtdObject>();
            Node area = node.AddChild("Area");
            node.AddBehaviour<PtdCollider>().m_colliders = [new ColliderData("area", area.Rect)];
            node.AddBehaviour<PtdGroundable>().m_groundArea = area.Rect;
        }

        _host.World.AddRoot(canvas);
        _host.Step();
        foreach (PtdObject obj in main.GetBehavioursInChildren<PtdObject>(includeInactive: false))
        {
            obj.InitGestureHandler();
        }

        _host.World.Events.SetPointer(Screen / 2f, pressed: false);
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(_host.Services.Files.DataFolder))
        {
            Directory.Delete(_host.Services.Files.DataFolder, recursive: true);
        }
    }

    [Benchmark(Baseline = true, Description = "Draw list, inspector hidden")]
    public int Hidden()
    {
        _host.World.Inspector.IsOn = false;
        _builder.Build(_host.World, _list);
        return _list.Count;
    }

    [Benchmark(Description = "Draw list, inspector shown")]
    public int Shown()
    {
        _host.World.Inspector.IsOn = true;
        _builder.Build(_host.World, _list);
        return _list.Count;
    }
}
