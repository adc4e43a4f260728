/*
 * Replays a draw list in order onto a Skia canvas, turning each quad or text into at most one
 * image draw and any other command into a clip change. Quads and texts take their image from the
 * texture cache, work out source and target rectangles, and meet in DrawImage, which sets the
 * matrix and tint. The paint and the filter cache are shared by all draws of an instance, so calls
 * must not overlap.
 */
using System.Numerics;
using Kormel.Platform;
using SkiaSharp;

namespace Kormel.Desktop;

/// <summary>Draws a frame's commands onto a Skia canvas: the offscreen twin of the window's renderer.</summary>
public sealed class SkiaFrameRenderer : IDisposable
{
    /// <summary>Tint filters are cached per colour; past this many (a long fade makes many) the cache starts over.</summary>
    private const int MaxCachedTints = 1024;

    private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.None);

    private readonly TextureCache<SKImage> _textures;
    private readonly Dictionary<Color32, SKColorFilter> _tints = [];
    private readonly SKPaint _paint = new() { IsAntialias = true };

    public SkiaFrameRenderer(TextureCache<SKImage> textures) => _textures = textures;

    public TextureCache<SKImage> Textures => _textures;

    public void Draw(SKCanvas canvas, DrawList list, Vector2 screenSize)
    {
        // Save returns the count from before its push, so restoring to it drops every clip and
        // matrix set during this call.
        int baseSave = canvas.Save();
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly DrawCommand command = ref list[i];
            switch (command.Kind)
            {
                case DrawCommandKind.Quad:
                    DrawQuad(canvas, command, screenSize.Y);
                    break;
                case DrawCommandKind.Text:
                    DrawText(canvas, command, screenSize.Y);
                    break;
                default:
                    SetClip(canvas, baseSave, command.Clip, screenSize.Y);
                    break;
            }
        }

        canvas.RestoreToCount(baseSave);
        _textures.EndFrame();
    }

    private void DrawQuad(SKCanvas canvas, in DrawCommand command, float screenHeight)
    {
        SKImage image;
        int width;
        int height;
        if (command.Sprite is null)
        {
            // A quad without a sprite stretches a single white pixel, so its colour comes from the
            // tint alone.
            image = _textures.White;
            width = height = 1;
        }
        else if (!_textures.TryGetPicture(command.Sprite, out image, out width, out height))
        {
            return;
        }

        float fill = command.Fill;
        // Fill cuts source and target by the same share, so the picture is cropped from the right,
        // not squeezed: at 0.25 a 64-pixel-wide sprite shows its first 16 pixels over the quad's
        // left quarter.
        var source = new SKRect(0f, 0f, width * fill, height);
        Vector2 min = command.LocalMin;
        Vector2 size = command.LocalSize;
        // Local y points up and picture y down, so the edges swap as they are negated: a quad from
        // y 2 to 5 gets top -5 and bottom -2.
        var target = new SKRect(min.X, -(min.Y + size.Y), min.X + size.X * fill, -min.Y);
        DrawImage(canvas, image, source, target, command.World, command.Tint, screenHeight);
    }

    private void DrawText(SKCanvas canvas, in DrawCommand command, float screenHeight)
    {
        SKImage image = _textures.GetText(command.Text, out TextRaster raster);
        Vector2 min = command.LocalMin + raster.Offset;
        var source = new SKRect(0f, 0f, raster.Pixels.Width, raster.Pixels.Height);
        var target = new SKRect(min.X, -(min.Y + raster.Size.Y), min.X + raster.Size.X, -min.Y);
        DrawImage(canvas, image, source, target, command.World, command.Tint, screenHeight);
    }

    private void DrawImage(SKCanvas canvas, SKImage image, SKRect source, SKRect target, in Affine2D world, Color tint, float screenHeight)
    {
        Affine2D m = ScreenSpace.PictureToScreen(world, screenHeight);
        // SKMatrix takes its values row by row, which puts C before B.
        var matrix = new SKMatrix(m.A, m.C, m.Tx, m.B, m.D, m.Ty, 0f, 0f, 1f);
        canvas.SetMatrix(in matrix);
        _paint.ColorFilter = TintFilter(tint);
        canvas.DrawImage(image, source, target, Sampling, _paint);
    }

    private SKColorFilter? TintFilter(Color tint)
    {
        // Alpha is part of the key, so fading one colour makes a filter for each alpha step it
        // passes through.
        Color32 c = Color32.FromColor(tint);
        if (c == new Color32(255, 255, 255, 255))
        {
            return null;
        }

        if (!_tints.TryGetValue(c, out SKColorFilter? filter))
        {
            if (_tints.Count >= MaxCachedTints)
            {
                ClearTints();
            }

            filter = SKColorFilter.CreateBlendMode(new SKColor(c.r, c.g, c.b, c.a), SKBlendMode.Modulate);
            _tints[c] = filter;
        }

        return filter;
    }

    private static void SetClip(SKCanvas canvas, int baseSave, ScreenRect clip, float screenHeight)
    {
        // Clips only ever shrink within one saved state, so the old clip is dropped by restoring,
        // and a fresh state is pushed for the new one.
        canvas.RestoreToCount(baseSave);
        canvas.Save();
        if (ScreenSpace.IsUnbounded(clip))
        {
            return;
        }

        // ClipRect is transformed by the current matrix, while this rectangle is already in canvas
        // pixels.
        canvas.ResetMatrix();
        (int x, int y, int width, int height) = ScreenSpace.ClipPixels(clip, screenHeight);
        canvas.ClipRect(new SKRect(x, y, x + width, y + height), SKClipOperation.Intersect, false);
    }

    private void ClearTints()
    {
        // The paint must let go of its filter before the loop disposes it.
        _paint.ColorFilter = null;
        foreach (SKColorFilter filter in _tints.Values)
        {
            filter.Dispose();
        }

        _tints.Clear();
    }

    public void Dispose()
    {
        ClearTints();
        _paint.Dispose();
    }
}
