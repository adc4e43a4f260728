/*
 * Measures two headless scenes, each in its own host, so that stepping one does no work for the
 * other. Setup builds both scenes, looks up the objects by their node names, and throws if either
 * scene does not hold the expected number of pictures. It also draws the mirror full through the
 * same method that is measured later, so the fill and the measured frames share one running frame
 * count. Both hosts write below one temporary folder, which the cleanup removes.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kormel.Platform;
using Kormel.Pretend;
using Orchimo.Quarrow;

namespace Kormel.Benchmarks;

/// <summary>
/// Headless frames of the two effects whose cost grows with their pictures: a sponge dragged over a mirror of
/// 2,000 dots (each frame lays one dot at a new place, after testing every dot for one already there), and 500
/// rain drops falling and starting again. A steady frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class DrawingAndRainBenchmarks
{
    private const int Dots = 2000;
    private const int Drops = 500;

    private string _dataFolder = "";
    private Host _drawingHost = null!;
    private Host _rainHost = null!;
    private RectTransform _sponge = null!;
    private PtdCanvas _mirror = null!;
    /// <summary>
    /// Never reset: Setup leaves it at 2,000 and the measured frames count on from there, so they
    /// do not go back to the places of the fill.
    /// </summary>
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _dataFolder = Path.Combine(Path.GetTempPath(), "kormel-bench-" + Guid.NewGuid().ToString("N"));
        _drawingHost = StartHost(Path.Combine(_dataFolder, "drawing"), DrawingScene(out PtdGameController drawing));
        PtdObject sponge = drawing.GetObjectById("Sponge")!;
        _sponge = sponge.RootTransform;
        _mirror = drawing.GetObjectById("Mirror")!.ComponentSystem.GetComponent<PtdCanvas>()!;
        // Must come before the fill below, whose frames only move the sponge and step the host.
        drawing.BeginComponentInteraction(sponge);

        // Every dot in use: from here each frame moves the oldest.
        for (int i = 0; i < Dots; i++)
        {
            DrawingFrame();
        }

        // Fails the run rather than timing a mirror with fewer dots, or hidden ones, which would
        // make the frame look cheaper.
        if (_mirror.Renderers.Count != Dots || _mirror.Renderers.Any(d => !d.Node.ActiveSelf))
        {
            throw new InvalidOperationException("the mirror does not show 2,000 dots");
        }

        _rainHost = StartHost(Path.Combine(_dataFolder, "rain"), RainScene(out PtdGameController rain));
        if (rain.GetObjectById("Cloud")!.ComponentSystem.GetComponent<RainParticleController>()!.Rains.Count != Drops)
        {
            throw new InvalidOperationException("the cloud does not hold 500 drops");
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

    [Benchmark(Description = "Frame: a sponge drawing over a mirror of 2,000 dots")]
    public void DrawingFrame()
    {
        // A new place every frame, never one a dot already holds.
        _frame++;
        // Steps 2 units right each frame and 2 up after every 500. Frame 1,234 gives x = -500 +
        // 234 * 2 = -32 and y = -300 + 2 * 2 + 0.1234 = -295.8766. The grid wraps after 150,000
        // frames, when the small drift has reached 15, so the second pass is shifted from the
        // first.
        _sponge.AnchoredPosition = new Vector2(-500f + (_frame % 500 * 2f), -300f + (_frame / 500 % 300 * 2f) + (_frame * 0.0001f));
        _drawingHost.Step();
    }

    [Benchmark(Description = "Frame: 500 rain drops falling")]
    public void RainFrame() => _rainHost.Step();

    private static Host StartHost(string dataFolder, Node scene)
    {
        // The fixed seed gives each run the same random sequence, which keeps runs comparable.
        var host = new Host(HostOptions.ForTests(dataFolder, new EmptyResourceStore(), new ArabicShaper()) with { Random = new SeededRandomSource(5) });
        host.World.AddRoot(PlaySceneRig.EngineNode());
        host.World.AddRoot(scene);
        // Setup looks objects up by id only after these frames have run.
        host.StepFrames(2);
        return host;
    }

    private static Node DrawingScene(out PtdGameController controller)
    {
        Node canvas = PlaySceneRig.Canvas("Bench", out controller, out Node main);
        Node mirror = main.AddChild("Mirror");
        mirror.AddBehaviour<PtdObject>();
        mirror.Rect.SizeDelta = new Vector2(1200f, 800f);
        Node dot = mirror.AddChild("Dot");
        PtdCanvas surface = mirror.AddBehaviour<PtdCanvas>();
        surface.m_canvasArea = mirror.Rect;
        surface.m_reference = dot.AddBehaviour<Image>();
        // Equal to the number of frames Setup draws, so the fill ends just as the capacity is
        // reached.
        surface.m_maxCapacity = Dots;
        surface.m_isRecycleable = true;

        Node sponge = main.AddChild("Sponge");
        sponge.AddBehaviour<PtdObject>();
        Node tip = sponge.AddChild("Tip");
        tip.Rect.SizeDelta = new Vector2(40f, 40f);
        // The draw area is a child of the sponge, so moving the sponge's root carries it along.
        sponge.AddBehaviour<PtdDrawer>().m_drawArea = tip.Rect;
        return canvas;
    }

    private static Node RainScene(out PtdGameController controller)
    {
        Node canvas = PlaySceneRig.Canvas("Bench", out controller, out Node main);
        Node cloud = main.AddChild("Cloud");
        cloud.AddBehaviour<PtdObject>();
        cloud.Rect.SizeDelta = new Vector2(800f, 900f);
        Node drop = cloud.AddChild("Drop");
        drop.Rect.SizeDelta = new Vector2(20f, 36f);
        drop.AddBehaviour<Image>();
        drop.AddBehaviour<RainParticle>();
        RainParticleController rain = cloud.AddBehaviour<RainParticleController>();
        rain.m_template = drop;
        rain.m_area = cloud.Rect;
        rain.m_total = Drops;
        return canvas;
    }
}
