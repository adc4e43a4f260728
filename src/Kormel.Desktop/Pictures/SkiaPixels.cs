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
        byte[] rgba = new byte[width * height * 4];
        ReadStraight(source, rgba, width, height);
        return new SpritePixels(width, height, rgba);
    }

    /// <summary>Reads width × height pixels of the source, straight RGBA, into the target rows.</summary>
    public static void ReadStraight(SKPixmap source, Span<byte> target, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(target.Length, width * height * 4, nameof(target));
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

    /// <summary>Writes the pixels premultiplied, four bytes each in <paramref name="colorType"/>'s order, rows from the top.</summary>
    public static void Premultiply(SpritePixels pixels, SKColorType colorType, Span<byte> destination)
    {
        ThrowIfShort(pixels);
        int length = pixels.Width * pixels.Height * 4;
        ArgumentOutOfRangeException.ThrowIfLessThan(destination.Length, length, nameof(destination));
        var premultiplied = new SKImageInfo(pixels.Width, pixels.Height, colorType, SKAlphaType.Premul);
        unsafe
        {
            fixed (byte* source = pixels.Rgba)
            fixed (byte* target = destination)
            {
                using var view = new SKPixmap(StraightInfo(pixels), (IntPtr)source, pixels.Width * 4);
                if (!view.ReadPixels(premultiplied, (IntPtr)target, pixels.Width * 4, 0, 0))
                {
                    throw new InvalidOperationException($"could not premultiply a {pixels.Width}x{pixels.Height} picture");
                }
            }
        }
    }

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
