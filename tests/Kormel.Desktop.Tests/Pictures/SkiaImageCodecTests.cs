/*
 * Feeds encoded bytes to SkiaImageCodec and checks what it accepts, what reason it gives when it
 * refuses, and that what it decodes can be encoded again as PNG. The inputs are made in the tests,
 * by PngCodec, from plain text or by SkiaSharp.
 */
using Kormel.Platform;
using SkiaSharp;

namespace Kormel.Desktop.Tests;

public sealed class SkiaImageCodecTests
{
    private readonly SkiaImageCodec _codec = new();

    [Theory]
    [InlineData(64, 64, true, "")]
    [InlineData(65, 64, false, "declares 65x1 pixels; at most 64 a side")]
    [InlineData(1, 64, true, "")]
    public void Pictures_above_the_side_limit_are_refused_before_decoding(int width, int limit, bool read, string why)
    {
        // One row is enough, since the limit applies to each side: 65 by 1 is refused at a limit
        // of 64 although it holds few pixels.
        byte[] png = PngCodec.Encode(new SpritePixels(width, 1, new byte[width * 4]));

        Assert.Equal(read, _codec.TryDecode(png, limit, out SpritePixels? pixels, out string error));
        Assert.Equal(read, pixels is not null);
        Assert.Contains(why, error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("")]
    [InlineData("<html>not here</html>")]
    [InlineData("\u0089PNG broken")]
    public void Bytes_that_are_no_picture_are_refused_with_a_reason(string text)
    {
        Assert.False(_codec.TryDecode(System.Text.Encoding.UTF8.GetBytes(text), 64, out SpritePixels? pixels, out string error));
        Assert.Null(pixels);
        Assert.StartsWith("not a picture", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_jpeg_reads_and_encodes_again_as_png()
    {
        using var bitmap = new SKBitmap(4, 4);
        bitmap.Erase(new SKColor(0, 0, 255));
        using SKData jpeg = bitmap.Encode(SKEncodedImageFormat.Jpeg, 95);

        Assert.True(_codec.TryDecode(jpeg.ToArray(), 64, out SpritePixels? pixels, out _));
        byte[] png = _codec.EncodePng(pixels!);

        // These four bytes open every PNG file, so they show that the format changed from JPEG.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
        // Byte 2 is the blue of the first pixel. JPEG is lossy, so a range is allowed below the
        // 255 that was drawn.
        Assert.InRange(pixels!.Rgba[2], 240, 255);
    }
}
