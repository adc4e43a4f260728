using Kormel.Platform;
using SkiaSharp;

namespace Kormel.Desktop;

/// <summary>Moves pixels between Skia, which draws premultiplied, and the straight RGBA rows the renderers share.</summary>
internal static class SkiaPixels
{
    public static SpritePixels ReadStraight(SKSurface surface, int width, int height)
    {
        var straight = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        byte[] rgba = new byte[width * height * 4];
        unsafe
        {
            fixed (byte* p = rgba)
            {
                if (!surface.ReadPixels(straight, (IntPtr)p, width * 4, 0, 0))
                {
                    throw new InvalidOperationException($"could not read back a {width}x{height} raster");
                }
            }
        }

        return new SpritePixels(width, height, rgba);
    }

    /// <summary>An image over the pixels (copied, so the image stays valid whatever happens to the array).</summary>
    public static SKImage ToImage(SpritePixels pixels)
    {
        var info = new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        unsafe
        {
            fixed (byte* p = pixels.Rgba)
            {
                using var view = new SKPixmap(info, (IntPtr)p, pixels.Width * 4);
                return SKImage.FromPixelCopy(view) ?? throw new InvalidOperationException($"could not make a {pixels.Width}x{pixels.Height} image");
            }
        }
    }
}
