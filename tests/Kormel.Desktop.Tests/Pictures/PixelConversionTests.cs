/*
 * Compares the conversions of SkiaPixels, between straight and premultiplied alpha, byte for byte
 * with those of SkiaSharp. One test goes through every pair of colour and alpha, one reads back a
 * drawn surface, and one premultiplies random bytes in bands. The helpers at the end run the same
 * input through either side. They pin managed arrays and wrap them in an SKPixmap, so a pixmap may
 * be used only inside its fixed block.
 */
using Kormel.Platform;
using SkiaSharp;

namespace Kormel.Desktop.Tests;

/// <summary>Our own pixel conversions against the drawing library's, which they stand in for.</summary>
public sealed class PixelConversionTests
{
    [Theory]
    [InlineData(SKColorType.Rgba8888)]
    [InlineData(SKColorType.Bgra8888)]
    public void Every_premultiplied_colour_and_alpha_unpremultiplies_as_the_library_does(SKColorType order)
    {
        // One pixel per (colour, alpha), the other channels set apart so a swapped or mixed channel shows.
        byte[] premultiplied = new byte[256 * 256 * 4];
        // Alpha picks the row and colour the column of a 256 by 256 picture, so each pair occurs
        // exactly once.
        for (int alpha = 0; alpha < 256; alpha++)
        {
            for (int colour = 0; colour < 256; colour++)
            {
                // For alpha 128 and colour 200 the index is (128 * 256 + 200) * 4 = 131872, and
                // the bytes are 200, 200 * 128 / 255 = 100, 55 and 128. Red is above alpha there,
                // which proper premultiplied data never has, so the two sides are also compared on
                // such values.
                int i = ((alpha * 256) + colour) * 4;
                premultiplied[i] = (byte)colour;
                premultiplied[i + 1] = (byte)(colour * alpha / 255);
                premultiplied[i + 2] = (byte)(255 - colour);
                premultiplied[i + 3] = (byte)alpha;
            }
        }

        Assert.Equal(LibraryStraight(premultiplied, 256, 256, order), OursStraight(premultiplied, 256, 256, order));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(37, 5)]
    [InlineData(640, 480)]
    public void A_drawn_picture_reads_back_straight_as_the_library_reads_it(int width, int height)
    {
        // The seed comes from the size, so each case draws the same picture on every run.
        var random = new Random(width * 31 + height);
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        using var paint = new SKPaint { IsAntialias = true };
        for (int i = 0; i < 40; i++)
        {
            // Random.Next never returns a negative number, so the top bit, which belongs to alpha,
            // is clear and alpha stays at 127 or below. The circles are therefore translucent, and
            // their overlaps give many alpha values.
            paint.Color = new SKColor((uint)random.Next());
            // The upper bound is exclusive and may not be below the lower one. Math.Max keeps it
            // at 2 for a width of 1, where width / 3 is 0, so the radius is then 1. At width 640
            // the radius runs from 1 to 212.
            surface.Canvas.DrawCircle(random.Next(width), random.Next(height), random.Next(1, Math.Max(2, width / 3)), paint);
        }

        using SKPixmap pixmap = surface.PeekPixels();
        byte[] expected = new byte[width * height * 4];
        unsafe
        {
            fixed (byte* p = expected)
            {
                Assert.True(pixmap.ReadPixels(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul), (IntPtr)p, width * 4, 0, 0));
            }
        }

        Assert.Equal(expected, SkiaPixels.ReadStraight(pixmap, width, height).Rgba);
    }

    /// <summary>
    /// The cases include 7 rows in 3 bands and 200 rows in 7, which do not divide evenly, and 3
    /// rows in 8 bands, where there are more bands than rows.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(300, 7, 3)]
    [InlineData(300, 200, 7)]
    [InlineData(50, 3, 8)]
    public void Premultiplying_in_bands_gives_the_bytes_of_one_pass(int width, int height, int bands)
    {
        var random = new Random(width + bands);
        byte[] rgba = new byte[width * height * 4];
        // Straight RGBA puts no limit on colour against alpha, so any random bytes are valid
        // input.
        random.NextBytes(rgba);
        var pixels = new SpritePixels(width, height, rgba);
        byte[] whole = new byte[rgba.Length];
        byte[] banded = new byte[rgba.Length];

        SkiaPixels.Premultiply(pixels, SKColorType.Bgra8888, whole, bands: 1);
        SkiaPixels.Premultiply(pixels, SKColorType.Bgra8888, banded, bands);

        Assert.Equal(whole, banded);
        // The banded result already equals the single pass, so this one comparison ties both to
        // the library.
        Assert.Equal(LibraryPremultiplied(pixels), whole);
    }

    private static byte[] OursStraight(byte[] premultiplied, int width, int height, SKColorType order)
    {
        // The input is first laid out in the tested order, while the result is read as RGBA in
        // either case. That lets the same expected layout serve for both orders.
        byte[] source = InOrder(premultiplied, order);
        unsafe
        {
            fixed (byte* p = source)
            {
                using var pixmap = new SKPixmap(new SKImageInfo(width, height, order, SKAlphaType.Premul), (IntPtr)p, width * 4);
                return SkiaPixels.ReadStraight(pixmap, width, height).Rgba;
            }
        }
    }

    private static byte[] LibraryStraight(byte[] premultiplied, int width, int height, SKColorType order)
    {
        byte[] source = InOrder(premultiplied, order);
        byte[] straight = new byte[source.Length];
        unsafe
        {
            // Source and destination are both pinned, because ReadPixels writes through a raw
            // pointer and the garbage collector must not move either array meanwhile.
            fixed (byte* p = source)
            fixed (byte* q = straight)
            {
                using var pixmap = new SKPixmap(new SKImageInfo(width, height, order, SKAlphaType.Premul), (IntPtr)p, width * 4);
                Assert.True(pixmap.ReadPixels(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul), (IntPtr)q, width * 4, 0, 0));
            }
        }

        return straight;
    }

    private static byte[] LibraryPremultiplied(SpritePixels pixels)
    {
        byte[] premultiplied = new byte[pixels.Rgba.Length];
        unsafe
        {
            fixed (byte* p = pixels.Rgba)
            fixed (byte* q = premultiplied)
            {
                using var pixmap = new SKPixmap(new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul), (IntPtr)p, pixels.Width * 4);
                // The one call both swaps to BGRA and premultiplies, matching the colour type the
                // test passes to Premultiply.
                Assert.True(pixmap.ReadPixels(new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Bgra8888, SKAlphaType.Premul), (IntPtr)q, pixels.Width * 4, 0, 0));
            }
        }

        return premultiplied;
    }

    /// <summary>RGBA bytes laid out in <paramref name="order"/>.</summary>
    private static byte[] InOrder(byte[] rgba, SKColorType order)
    {
        // Works on a copy, because the same input array is handed to the library side and to ours.
        byte[] copy = (byte[])rgba.Clone();
        if (order == SKColorType.Bgra8888)
        {
            // Swaps the first and third byte of each pixel, so 1, 2, 3, 4 becomes 3, 2, 1, 4;
            // green and alpha stay where they are.
            for (int i = 0; i < copy.Length; i += 4)
            {
                (copy[i], copy[i + 2]) = (copy[i + 2], copy[i]);
            }
        }

        return copy;
    }
}
