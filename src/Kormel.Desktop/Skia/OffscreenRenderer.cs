using System.Numerics;
using Kormel.Platform;
using SkiaSharp;

namespace Kormel.Desktop;

/// <summary>
/// Draws a world's node tree into memory with Skia, with no window and no display: the same commands, fonts and
/// pictures as the window, for screenshots on headless machines, tests and pictures for the docs. The frame is
/// drawn in bands of rows on several threads at once.
/// </summary>
public sealed class OffscreenRenderer : IDisposable
{
    /// <summary>
    /// Thinner bands cost more in per-draw setup and cut more shapes; thicker ones share the work less evenly
    /// between threads.
    /// </summary>
    private const int BandRows = 32;

    private readonly DrawListBuilder _builder = new();
    private readonly PictureLibrary _pictures;
    private readonly DrawList _list = new();
    private readonly SkiaDrawPlan _plan;
    private readonly BandPainter _painter;
    private readonly int _bandRows;
    private SkiaFrame? _frame;

    public OffscreenRenderer(PictureLibrary pictures, FontSet fonts)
        : this(pictures, fonts, BandRows, Environment.ProcessorCount - 1)
    {
    }

    /// <summary>A renderer with <paramref name="bandRows"/> rows per band and that many pool threads helping the caller.</summary>
    internal OffscreenRenderer(PictureLibrary pictures, FontSet fonts, int bandRows, int helperThreads)
    {
        _pictures = pictures;
        Textures = new TextureCache<SKImage>(new SkiaTextureUploader(), pictures, new TextRasterizer(fonts));
        _plan = new SkiaDrawPlan(Textures);
        _bandRows = bandRows;
        _painter = new BandPainter(helperThreads);
    }

    public TextureCache<SKImage> Textures { get; }

    /// <summary>Draws the frame without reading it back (what a benchmark measures).</summary>
    public void Draw(World world)
    {
        SkiaFrame frame = FrameFor(world.ScreenSize);
        _builder.Build(world, _list);
        _pictures.BeginFrame(_builder.ScreenScale);
        Textures.Prepare(_list);
        _plan.Build(_list, new Vector2(frame.Width, frame.Height));
        _painter.Draw(frame.Bands, _plan, FrameColors.Background);
        Textures.EndFrame();
    }

    /// <summary>Draws the frame and returns its pixels, rows from the top.</summary>
    public SpritePixels Render(World world)
    {
        Draw(world);
        return _frame!.ReadStraight();
    }

    private SkiaFrame FrameFor(Vector2 screenSize)
    {
        int width = (int)MathF.Max(1f, MathF.Round(screenSize.X));
        int height = (int)MathF.Max(1f, MathF.Round(screenSize.Y));
        if (_frame is not null && _frame.Width == width && _frame.Height == height)
        {
            return _frame;
        }

        // Cleared first, so a failed allocation does not leave the disposed frame in use.
        _frame?.Dispose();
        _frame = null;
        _frame = new SkiaFrame(width, height, _bandRows);
        return _frame;
    }

    public void Dispose()
    {
        _painter.Dispose();
        _plan.Dispose();
        Textures.Dispose();
        _frame?.Dispose();
        _frame = null;
    }
}
