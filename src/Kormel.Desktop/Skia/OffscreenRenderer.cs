using System.Numerics;
using Kormel.Platform;
using SkiaSharp;

namespace Kormel.Desktop;

/// <summary>
/// Draws a world's node tree into memory with Skia, with no window and no display: the same commands, fonts and
/// pictures as the window, for screenshots on headless machines, tests and pictures for the docs.
/// </summary>
public sealed class OffscreenRenderer : IDisposable
{
    private readonly DrawListBuilder _builder = new();
    private readonly DrawList _list = new();
    private readonly SkiaFrameRenderer _renderer;
    private SKSurface? _surface;
    private Vector2 _surfaceSize;

    public OffscreenRenderer(PictureLibrary pictures, FontSet fonts)
    {
        Textures = new TextureCache<SKImage>(new SkiaTextureUploader(), pictures, new TextRasterizer(fonts));
        _renderer = new SkiaFrameRenderer(Textures);
    }

    public TextureCache<SKImage> Textures { get; }

    /// <summary>The commands of the last frame drawn.</summary>
    public DrawList LastFrame => _list;

    /// <summary>Draws the frame without reading it back (what a benchmark measures).</summary>
    public void Draw(World world)
    {
        SKSurface surface = SurfaceFor(world.ScreenSize);
        _builder.Build(world, _list);
        SKCanvas canvas = surface.Canvas;
        canvas.Clear(FrameColors.Background);
        _renderer.Draw(canvas, _list, _surfaceSize);
        canvas.Flush();
    }

    /// <summary>Draws the frame and returns its pixels, rows from the top.</summary>
    public SpritePixels Render(World world)
    {
        Draw(world);
        return SkiaPixels.ReadStraight(_surface!, (int)_surfaceSize.X, (int)_surfaceSize.Y);
    }

    private SKSurface SurfaceFor(Vector2 screenSize)
    {
        var size = new Vector2(MathF.Max(1f, MathF.Round(screenSize.X)), MathF.Max(1f, MathF.Round(screenSize.Y)));
        if (_surface is not null && size == _surfaceSize)
        {
            return _surface;
        }

        _surface?.Dispose();
        var info = new SKImageInfo((int)size.X, (int)size.Y, SKColorType.Rgba8888, SKAlphaType.Premul);
        _surface = SKSurface.Create(info) ?? throw new InvalidOperationException($"no memory for a {size.X}x{size.Y} frame");
        _surfaceSize = size;
        return _surface;
    }

    public void Dispose()
    {
        _renderer.Dispose();
        Textures.Dispose();
        _surface?.Dispose();
        _surface = null;
    }
}
