/*
 * Builds one scene of images and text labels in memory and draws it repeatedly with a single
 * offscreen renderer. Setup draws the world once before anything is measured, then notes the
 * renderer's rasterization counter. Both benchmarks draw that same world and add to the shared
 * frame count; one of them first gives a label new text. Cleanup turns the counter's growth and
 * the frame count into the printed average.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kormel.Desktop;
using Kormel.Platform;

namespace Kormel.Benchmarks;

/// <summary>
/// Draw time of one frame in the offscreen renderer for a scene of 1,000 images and 100 text labels, unchanged or
/// with one label changing every frame. The renderer draws bands of the frame on every core, so the time falls with
/// the core count. Text rasterizations per frame are printed at the end: 0 when nothing changes, 1 when one label
/// does.
/// </summary>
[MemoryDiagnoser]
public class RenderBenchmarks
{
    private const int ImageCount = 1000;
    private const int LabelCount = 100;
    private const int SpriteCount = 10;
    private static readonly Vector2 Screen = new(1920f, 1080f);

    private World _world = null!;
    private FontSet _fonts = null!;
    private OffscreenRenderer _renderer = null!;
    private TextLabel _changing = null!;
    private long _frames;
    private long _rasterizationsAtStart;
    private int _counter;

    [GlobalSetup]
    public void Setup()
    {
        var log = new CapturingLog();
        // This folder is not created here: the sprites below are made from pixels in memory, so
        // the scene needs no content files.
        string nowhere = Path.Combine(Path.GetTempPath(), "kormel-bench-" + Guid.NewGuid().ToString("N"));
        var host = new Host(new HostOptions
        {
            DataFolder = nowhere,
            Resources = new ContentResourceStore(nowhere),
            ArabicShaper = new ArabicShaper(),
            Log = log,
            ScreenSize = Screen,
        });
        _world = host.World;
        var canvas = new Node("Canvas");
        canvas.AddBehaviour<UiScaler>().m_referenceResolution = Screen;
        _world.AddRoot(canvas);

        var sprites = new Sprite[SpriteCount];
        for (int s = 0; s < SpriteCount; s++)
        {
            sprites[s] = new Sprite("bench" + s, new Vector2(64f, 64f), Checker(64, s));
        }

        // The fixed seed gives the same positions, sizes and rotations in every run, which keeps
        // results comparable. The upper bound of Next is exclusive, so sizes run from 30 to 119.
        var random = new Random(7);
        for (int i = 0; i < ImageCount; i++)
        {
            var node = canvas.AddChild("Image" + i);
            node.Rect.AnchoredPosition = new Vector2(random.Next(-900, 900), random.Next(-500, 500));
            node.Rect.SizeDelta = new Vector2(random.Next(30, 120), random.Next(30, 120));
            node.Rect.LocalRotation = random.Next(0, 360);
            Image image = node.AddBehaviour<Image>();
            // Every fourth image has no sprite, 250 of the 1,000; the others share the ten sprites
            // by index, so image 13 takes sprite 3.
            image.Sprite = i % 4 == 0 ? null : sprites[i % SpriteCount];
            image.Color = new Color(1f, 1f, 1f, 0.9f);
        }

        for (int i = 0; i < LabelCount; i++)
        {
            var node = canvas.AddChild("Label" + i);
            // Ten columns 190 apart and ten rows 100 apart, wider than the 180 by 60 label, so
            // labels don't overlap. Label 37 lands at (480, -180).
            node.Rect.AnchoredPosition = new Vector2(-850 + (i % 10) * 190, -480 + (i / 10) * 100);
            node.Rect.SizeDelta = new Vector2(180f, 60f);
            TextLabel label = node.AddBehaviour<TextLabel>();
            label.Text = "label " + i;
            label.FontSize = 28f;
            if (i == 0)
            {
                _changing = label;
            }
        }

        _fonts = new FontSet(log);
        _renderer = new OffscreenRenderer(new PictureLibrary(_ => null, log), _fonts);
        _renderer.Draw(_world);
        // Read after the first draw, so the rasterizations that draw needed are left out of the
        // printed average.
        _rasterizationsAtStart = _renderer.Textures.TextRasterizations;
    }

    [Benchmark(Baseline = true)]
    public void DrawUnchangedFrame()
    {
        _renderer.Draw(_world);
        _frames++;
    }

    [Benchmark]
    public void DrawFrameWithOneLabelChanging()
    {
        // The counter rises on every call, so the text differs from the previous frame's and the
        // label cannot count as unchanged.
        _changing.Text = "count " + _counter++;
        _renderer.Draw(_world);
        _frames++;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Only growth since setup counts: 500 new rasterizations in 500 frames print as 1. The Max
        // below avoids dividing by zero when no frame was drawn.
        long made = _renderer.Textures.TextRasterizations - _rasterizationsAtStart;
        Console.WriteLine($"text rasterizations per frame: {(double)made / Math.Max(1, _frames):0.###} ({made} in {_frames} frames)");
        _renderer.Dispose();
        _fonts.Dispose();
    }

    /// <summary>
    /// Makes opaque RGBA pixels in squares of 8 pixels. An odd seed swaps dark and light squares,
    /// and the green value, 40 + seed * 20, tells the sprites apart; it fits a byte up to seed 10.
    /// </summary>
    private static SpritePixels Checker(int size, int seed)
    {
        byte[] rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                int i = (y * size + x) * 4;
                bool dark = ((x / 8) + (y / 8) + seed) % 2 == 0;
                rgba[i] = (byte)(dark ? 60 : 230);
                rgba[i + 1] = (byte)(40 + seed * 20);
                rgba[i + 2] = (byte)(dark ? 200 : 90);
                rgba[i + 3] = 255;
            }
        }

        return new SpritePixels(size, size, rgba);
    }
}
