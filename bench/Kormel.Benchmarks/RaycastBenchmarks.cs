/*
 * Measures pointer hit tests on a grid of 40 by 25 images, and a complete tap that goes through
 * two host frames. Setup lays out the grid, stores three probe points (the last cell, the first
 * cell and a gap between cells) and puts a click trigger on the first cell. The raycast benchmarks
 * only query those points, while Tap feeds the pointer state to the event system and steps the
 * host so that it is handled.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kormel.Platform;

namespace Kormel.Benchmarks;

/// <summary>Pointer raycasts and a whole tap over a canvas of 1,000 images; neither should allocate.</summary>
[MemoryDiagnoser]
public class RaycastBenchmarks
{
    private const int Columns = 40;
    private const int Rows = 25;
    private const float CellPixels = 40f;
    private const float GapPixels = 8f;

    private Host _host = null!;
    private Vector2 _lastDrawn;
    private Vector2 _firstDrawn;
    private Vector2 _gap;
    /// <summary>
    /// Counts up over all invocations and is never reset; Tap returns the running total.
    /// </summary>
    private int _clicks;

    [GlobalSetup]
    public void Setup()
    {
        _host = new Host(new HostOptions
        {
            // Nothing is written: the folder is never created.
            DataFolder = Path.Combine(Path.GetTempPath(), "orchimo-bench-" + Guid.NewGuid().ToString("N")),
            Resources = new EmptyResourceStore(),
            ArabicShaper = new ArabicShaper(),
            Web = new FakeWebClient(),
            Urls = new RecordingUrlOpener(),
        });
        var canvas = new Node("Canvas");
        canvas.AddBehaviour<UiScaler>();
        _host.World.AddRoot(canvas);

        // Rows of cells from the top-left; each row is a plain node, so the walk goes two levels deep.
        float pitch = CellPixels + GapPixels;
        // Centres the grid on the canvas: with a pitch of 48 the first cell lies at (-936, 576)
        // and the last at (936, -576).
        Vector2 topLeft = new(-Columns * pitch / 2f + pitch / 2f, Rows * pitch / 2f - pitch / 2f);
        for (int r = 0; r < Rows; r++)
        {
            var row = canvas.AddChild("Row" + r);
            row.Rect.AnchoredPosition = new Vector2(0f, topLeft.Y - r * pitch);
            for (int c = 0; c < Columns; c++)
            {
                var cell = row.AddChild("Cell" + c);
                cell.Rect.AnchoredPosition = new Vector2(topLeft.X + c * pitch, 0f);
                cell.Rect.SizeDelta = new Vector2(CellPixels, CellPixels);
                cell.AddBehaviour<Image>();
            }
        }

        Node last = canvas.GetChild(Rows - 1).GetChild(Columns - 1);
        Node first = canvas.GetChild(0).GetChild(0);
        _lastDrawn = last.Rect.WorldPosition;
        _firstDrawn = first.Rect.WorldPosition;
        // Half a pitch is 24, the middle of the gap: the first cell ends 20 from its centre and
        // its neighbour begins at 28.
        _gap = _firstDrawn + new Vector2((CellPixels + GapPixels) / 2f, 0f);

        var click = new PointerTriggerEntry { m_eventType = PointerEventType.Click };
        click.AddCallback(_ => _clicks++);
        first.AddBehaviour<PointerTrigger>().m_entries.Add(click);

        // Past the first frame, whose starts are a one-off.
        _host.StepFrames(2);
        // Checks the layout before anything is timed: a hit on the first cell shows that nothing
        // covers it, and a null in the gap shows that neither the row nor the canvas takes the
        // pointer there. Otherwise the figures would describe a different walk.
        if (_host.World.Events.Raycast(_firstDrawn) != first || _host.World.Events.Raycast(_gap) is not null)
        {
            throw new InvalidOperationException("the benchmark canvas is not laid out as intended");
        }
    }

    [Benchmark(Description = "Raycast: hits the top-most image (found first)")]
    public Node? RaycastTopMost() => _host.World.Events.Raycast(_lastDrawn);

    [Benchmark(Description = "Raycast: hits the bottom-most image (walks all 1,000)")]
    public Node? RaycastBottomMost() => _host.World.Events.Raycast(_firstDrawn);

    [Benchmark(Description = "Raycast: misses between images (walks all 1,000)")]
    public Node? RaycastMiss() => _host.World.Events.Raycast(_gap);

    /// <summary>
    /// Press and release need a step each, at the same point, for the click to land on the first
    /// cell. The tap ends with the pointer released, so the next invocation begins with a fresh
    /// press.
    /// </summary>
    [Benchmark(Description = "Tap: press frame and release frame with a click")]
    public int Tap()
    {
        EventSystem events = _host.World.Events;
        events.SetPointer(_firstDrawn, pressed: true);
        _host.Step();
        events.SetPointer(_firstDrawn, pressed: false);
        _host.Step();
        return _clicks;
    }
}
