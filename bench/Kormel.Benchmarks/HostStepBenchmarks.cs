/*
 * Times Host.Step on two separate hosts whose canvases differ only in the behaviour added beside
 * each image. Setup builds both through HostWith, which also steps past the start frames, so a
 * benchmark method holds nothing but one step. The hosts live on between invocations, so
 * positions, rotations and tick counts carry on from the step before.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kormel.Platform;

namespace Kormel.Benchmarks;

/// <summary>One headless frame over a canvas of 1,000 nodes; a steady frame should allocate nothing.</summary>
[MemoryDiagnoser]
public class HostStepBenchmarks
{
    private const int NodeCount = 1000;

    private Host _updates = null!;
    private Host _routines = null!;

    [GlobalSetup]
    public void Setup()
    {
        _updates = HostWith<Drifter>();
        _routines = HostWith<Ticker>();
    }

    [Benchmark(Description = "Step: 1,000 nodes with an update each")]
    public void StepUpdates() => _updates.Step();

    [Benchmark(Description = "Step: 1,000 nodes with a routine each")]
    public void StepRoutines() => _routines.Step();

    private static Host HostWith<T>() where T : Behaviour, new()
    {
        var host = new Host(new HostOptions
        {
            // Nothing is written: the folder is never created.
            DataFolder = Path.Combine(Path.GetTempPath(), "orchimo-bench-" + Guid.NewGuid().ToString("N")),
            Resources = new EmptyResourceStore(),
            ArabicShaper = new PassThroughTextShaper(),
            Web = new FakeWebClient(),
            Urls = new RecordingUrlOpener(),
        });
        var canvas = new Node("Canvas");
        canvas.AddBehaviour<UiScaler>();
        for (int i = 0; i < NodeCount; i++)
        {
            var node = new Node("Item" + i);
            node.AddBehaviour<Image>();
            node.AddBehaviour<T>();
            node.SetParent(canvas, keepWorld: false);
        }

        host.World.AddRoot(canvas);
        // Past the first frame, whose starts are a one-off.
        host.StepFrames(2);
        return host;
    }

    /// <summary>
    /// Writes both position and rotation in its update, so the measured step includes what a
    /// transform change costs: a dt of 0.02 moves the node by 0.02 and turns it by 0.2.
    /// </summary>
    private sealed class Drifter : Behaviour
    {
        protected override void Update(float dt)
        {
            RectTransform rect = Rect;
            rect.AnchoredPosition += new Vector2(dt, 0f);
            rect.LocalRotation += dt * 10f;
        }
    }

    private sealed class Ticker : Behaviour
    {
        private int _ticks;

        protected override void Start() => StartRoutine(Tick());

        /// <summary>
        /// Never finishes, so the routine stays alive for as long as the host is stepped; the
        /// iterator is created once, in Start, and a resume only adds one and yields.
        /// </summary>
        private IEnumerator Tick()
        {
            while (true)
            {
                _ticks++;
                yield return null;
            }
        }
    }
}
