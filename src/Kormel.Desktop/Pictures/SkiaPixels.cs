using Kormel.Platform;
using SkiaSharp;

namespace Kormel.Desktop;

/// <summary>Moves pixels between Skia, which draws premultiplied, and the straight RGBA rows the renderers share.</summary>
internal static class SkiaPixels
{
    public static SpritePixels ReadStraight(SKSurface surface, int width, int height)
    {
        using SKPixmap pixmap = surface.PeekPixels();
        return ReadStraight(pixmap, width, height);
    }

    public static SpritePixels ReadStraight(SKPixmap source, int width, int height)
    {
        // Every byte is written, or the read throws.
        byte[] rgba = GC.AllocateUninitializedArray<byte>(width * height * 4);
        ReadStraight(source, rgba, width, height);
        return new SpritePixels(width, height, rgba);
    }

    /// <summary>Reads width × height pixels of the source, straight RGBA, into the target rows.</summary>
    public static void ReadStraight(SKPixmap source, Span<byte> target, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(target.Length, width * height * 4, nameof(target));
        if (IsWholePremultiplied8888(source, width, height))
        {
            Unpremultiplier.ToStraight(source.GetPixelSpan()[..(width * height * 4)], target, source.ColorType == SKColorType.Bgra8888);
            return;
        }

        var straight = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        unsafe
        {
            fixed (byte* p = target)
            {
                if (!source.ReadPixels(straight, (IntPtr)p, width * 4, 0, 0))
                {
                    throw new InvalidOperationException($"could not read back a {width}x{height} raster");
                }
            }
        }
    }

    /// <summary>Premultiplied 8-bit pixels, rows packed, of exactly that size: what the table conversion reads.</summary>
    private static bool IsWholePremultiplied8888(SKPixmap source, int width, int height) =>
        source.AlphaType == SKAlphaType.Premul
        && source.ColorType is SKColorType.Rgba8888 or SKColorType.Bgra8888
        && source.Width == width && source.Height == height && source.RowBytes == width * 4;

    /// <summary>An image over the pixels (copied, so the image stays valid whatever happens to the array).</summary>
    public static SKImage ToImage(SpritePixels pixels)
    {
        ThrowIfShort(pixels);
        unsafe
        {
            fixed (byte* p = pixels.Rgba)
            {
                using var view = new SKPixmap(StraightInfo(pixels), (IntPtr)p, pixels.Width * 4);
                return SKImage.FromPixelCopy(view) ?? throw new InvalidOperationException($"could not make a {pixels.Width}x{pixels.Height} image");
            }
        }
    }

    /// <summary>
    /// A premultiplied image in the platform's own byte order: the order Skia blends fastest, and premultiplied so
    /// filtering at transparent edges does not pull in the black of the pixels around a picture.
    /// </summary>
    public static SKImage ToPremultipliedImage(SpritePixels pixels)
    {
        var info = new SKImageInfo(pixels.Width, pixels.Height, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
        using var bitmap = new SKBitmap();
        if (!bitmap.TryAllocPixels(info))
        {
            throw new InvalidOperationException($"no memory for a {pixels.Width}x{pixels.Height} image");
        }

        Premultiply(pixels, info.ColorType, bitmap.GetPixelSpan());
        bitmap.SetImmutable();
        return SKImage.FromBitmap(bitmap) ?? throw new InvalidOperationException($"could not make a {pixels.Width}x{pixels.Height} image");
    }

    /// <summary>
    /// Writes the pixels premultiplied, four bytes each in <paramref name="colorType"/>'s order, rows from the top.
    /// A large picture (a room) is converted in bands of rows on several threads: it is made at its first draw, and
    /// one thread alone would hold that frame up for tens of milliseconds. Each pixel is converted on its own, so
    /// the bands give the same bytes as one pass.
    /// </summary>
    public static void Premultiply(SpritePixels pixels, SKColorType colorType, Span<byte> destination) =>
        Premultiply(pixels, colorType, destination, BandsFor(pixels));

    /// <summary>As <see cref="Premultiply(SpritePixels, SKColorType, Span{byte})"/>, in <paramref name="bands"/> bands of rows.</summary>
    internal static unsafe void Premultiply(SpritePixels pixels, SKColorType colorType, Span<byte> destination, int bands)
    {
        ThrowIfShort(pixels);
        int length = pixels.Width * pixels.Height * 4;
        ArgumentOutOfRangeException.ThrowIfLessThan(destination.Length, length, nameof(destination));
        ArgumentOutOfRangeException.ThrowIfLessThan(bands, 1);
        int width = pixels.Width;
        int height = pixels.Height;
        int rowsPerBand = (height + bands - 1) / bands;
        fixed (byte* source = pixels.Rgba)
        fixed (byte* target = destination)
        {
            // Pointers, not spans, cross into the band lambdas; both stay pinned until every band is done.
            nint from = (nint)source;
            nint to = (nint)target;
            int failed = 0;
            Parallel.For(0, bands, band =>
            {
                int top = band * rowsPerBand;
                int rows = Math.Min(rowsPerBand, height - top);
                if (rows <= 0)
                {
                    return;
                }

                long offset = (long)top * width * 4;
                var straight = new SKImageInfo(width, rows, SKColorType.Rgba8888, SKAlphaType.Unpremul);
                var premultiplied = new SKImageInfo(width, rows, colorType, SKAlphaType.Premul);
                using var view = new SKPixmap(straight, from + (nint)offset, width * 4);
                if (!view.ReadPixels(premultiplied, to + (nint)offset, width * 4, 0, 0))
                {
                    Interlocked.Exchange(ref failed, 1);
                }
            });

            if (failed != 0)
            {
                throw new InvalidOperationException($"could not premultiply a {width}x{height} picture");
            }
        }
    }

    private static int BandsFor(SpritePixels pixels) =>
        Math.Clamp((int)((long)pixels.Width * pixels.Height / PictureDecoder.BandPixels), 1, Environment.ProcessorCount);

    private static SKImageInfo StraightInfo(SpritePixels pixels) =>
        new(pixels.Width, pixels.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    /// <summary>Native code reads width × height pixels from the array, so a shorter one is refused before it can.</summary>
    private static void ThrowIfShort(SpritePixels pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Width <= 0 || pixels.Height <= 0 || pixels.Rgba.Length < (long)pixels.Width * pixels.Height * 4)
        {
            throw new ArgumentException(
                $"a {pixels.Width}x{pixels.Height} picture needs {(long)pixels.Width * pixels.Height * 4} bytes of RGBA, not {pixels.Rgba.Length}",
                nameof(pixels));
        }
    }
}
