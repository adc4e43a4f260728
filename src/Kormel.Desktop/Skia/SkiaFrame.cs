using Kormel.Platform;
using SkiaSharp;

namespace Kormel.Desktop;

/// <summary>
/// The offscreen frame's pixels, premultiplied in the platform's byte order (the order Skia blends fastest), split
/// into bands of a set number of rows from the top that can be drawn at the same time. Skia antialiases a
/// shape cut by a band's edge a little differently from a whole one, so the bands depend on the frame's size
/// alone, never on how many threads draw them: a frame comes out the same on every machine.
/// </summary>
internal sealed class SkiaFrame : IDisposable
{
    private readonly SKBitmap _pixels;

    /// <summary>A frame of the size in pixels, in bands of <paramref name="bandRows"/> rows (the last takes what is left).</summary>
    public SkiaFrame(int width, int height, int bandRows)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(bandRows, 1);
        _pixels = new SKBitmap();
        var info = new SKImageInfo(width, height, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
        if (!_pixels.TryAllocPixels(info))
        {
            _pixels.Dispose();
            throw new InvalidOperationException($"no memory for a {width}x{height} frame");
        }

        Width = width;
        Height = height;
        int count = (int)(((long)height + bandRows - 1) / bandRows);
        Bands = new SkiaBand[count];
        for (int i = 0; i < count; i++)
        {
            int top = i * bandRows;
            Bands[i] = new SkiaBand(_pixels, top, Math.Min(height, top + bandRows));
        }
    }

    public int Width { get; }

    public int Height { get; }

    public SkiaBand[] Bands { get; }

    /// <summary>The frame's pixels as straight RGBA, rows from the top.</summary>
    public SpritePixels ReadStraight()
    {
        using SKPixmap pixmap = _pixels.PeekPixels();
        return SkiaPixels.ReadStraight(pixmap, Width, Height);
    }

    public void Dispose()
    {
        foreach (SkiaBand band in Bands)
        {
            band.Dispose();
        }

        _pixels.Dispose();
    }
}
