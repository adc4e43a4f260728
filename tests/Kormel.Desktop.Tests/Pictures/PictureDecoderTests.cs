/*
 * Checks how PictureDecoder and PngCodec turn files into straight RGBA pixels, and which files
 * they refuse. PictureDecoder.Decode throws a PictureLoadException with the path in its message,
 * PngCodec.Decode returns null, and PictureLibrary turns a failed decode into null and one logged
 * warning. Tests that need special input write it under a unique name and delete it in a finally
 * block, while the others read fixtures.
 */
using Kormel.Platform;

namespace Kormel.Desktop.Tests;

public sealed class PictureDecoderTests
{
    [Theory]
    [InlineData(1f, 120, 100)]
    [InlineData(2f, 240, 200)]
    public void An_svg_is_rasterized_at_its_own_size_times_the_scale(float scale, int width, int height)
    {
        SpritePixels pixels = PictureDecoder.Decode(Fixtures.PathOf("star.svg"), scale);

        Assert.Equal((width, height), (pixels.Width, pixels.Height));
        // The sample point moves with the size, (6, 5) at scale 1 and (12, 10) at scale 2, so it
        // falls on the same spot of the drawing. The bottom left corner below is left undrawn and
        // must stay transparent.
        Assert.Equal(new Color32(0xE6, 0x49, 0x80, 255), PixelCompare.At(pixels, width / 20, height / 20));
        Assert.Equal(0, PixelCompare.At(pixels, 0, height - 1).a);
    }

    [Fact]
    public void The_svg_library_warms_up_on_its_own_picture_without_a_fault()
    {
        // A broken built-in picture would fail unseen on the worker thread at every start.
        Assert.Null(Record.Exception(PictureDecoder.WarmUpSvgLibrary));
    }

    [Fact]
    public void A_png_keeps_its_straight_colours_and_round_trips()
    {
        SpritePixels pixels = PictureDecoder.Decode(Fixtures.PathOf("swatch.png"));

        Assert.Equal(new Color32(255, 0, 0, 255), PixelCompare.At(pixels, 0, 0));
        // At alpha 128 the colour channels still read 255; premultiplied they would read about
        // 128.
        Assert.Equal(new Color32(255, 255, 255, 128), PixelCompare.At(pixels, 3, 0));
        Assert.Equal(pixels.Rgba, PngCodec.Decode(PngCodec.Encode(pixels))!.Rgba);
    }

    [Theory]
    [InlineData("broken.svg", "malformed SVG")]
    [InlineData("no-such.png", "picture file not found")]
    public void A_bad_file_is_refused_with_its_path_in_the_message(string file, string reason)
    {
        string path = Fixtures.PathOf(file);

        PictureLoadException e = Assert.Throws<PictureLoadException>(() => PictureDecoder.Decode(path));

        Assert.Contains(path, e.Message, StringComparison.Ordinal);
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(10_000, "nests its elements deeper than")]
    [InlineData(0, "refers to \"http://example.org/x.png\" outside itself")]
    public void A_hostile_svg_is_refused_before_the_svg_library_reads_it(int depth, string reason)
    {
        string path = Path.Combine(Path.GetTempPath(), $"hostile-{Guid.NewGuid():N}.svg");
        // A depth of 0 picks the outside reference in place of nesting. With 10,000 the body opens
        // that many groups and closes them all, so it is well formed and only its depth can be
        // refused.
        string body = depth > 0
            ? string.Concat(Enumerable.Repeat("<g>", depth)) + string.Concat(Enumerable.Repeat("</g>", depth))
            : "<image href='http://example.org/x.png' width='4' height='4'/>";
        File.WriteAllText(path, "<svg xmlns='http://www.w3.org/2000/svg' width='4' height='4'>" + body + "</svg>");
        try
        {
            PictureLoadException e = Assert.Throws<PictureLoadException>(() => PictureDecoder.Decode(path));

            // The whole SVG is written on one line, so the message has to place the fault at 1
            // directly after the path.
            Assert.StartsWith(path + ":1: ", e.Message, StringComparison.Ordinal);
            Assert.Contains(reason, e.Message, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData(PictureDecoder.MaxSidePixels, true)]
    [InlineData(PictureDecoder.MaxSidePixels + 1, false)]
    public void A_png_longer_than_the_largest_side_is_refused(int width, bool read)
    {
        // One pixel high, so a picture at or just past the longest allowed side stays small, at
        // width * 4 bytes.
        byte[] png = PngCodec.Encode(new SpritePixels(width, 1, new byte[width * 4]));
        string path = Fixtures.OutputPath($"strip-{Guid.NewGuid():N}.png");
        File.WriteAllBytes(path, png);
        try
        {
            // The limit holds at both levels: past it the codec returns null, and decoding the
            // same file throws with its path.
            Assert.Equal(read, PngCodec.Decode(png) is not null);
            if (read)
            {
                Assert.Equal(width, PictureDecoder.Decode(path).Width);
            }
            else
            {
                PictureLoadException e = Assert.Throws<PictureLoadException>(() => PictureDecoder.Decode(path));
                Assert.Contains(path, e.Message, StringComparison.Ordinal);
            }
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Bytes_that_are_no_picture_decode_to_nothing()
    {
        // Four bytes are fewer than the eight of a PNG signature, and the answer is null, not an
        // exception.
        Assert.Null(PngCodec.Decode([1, 2, 3, 4]));
    }

    [Fact]
    public void The_library_reports_a_broken_picture_once_by_sprite_name_and_file()
    {
        var log = new CapturingLog();
        var library = new PictureLibrary(Fixtures.LocatePicture, log);
        var sprite = new Kormel.Platform.Sprite("broken", System.Numerics.Vector2.One);

        // Get answers a failed decode with null. The second call does the same but must not log
        // again.
        Assert.Null(library.Get(sprite));
        Assert.Null(library.Get(sprite));

        LogLine line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("\"broken\"", line.Text, StringComparison.Ordinal);
        Assert.Contains("broken.svg", line.Text, StringComparison.Ordinal);
        // A failure leaves the library able to serve other pictures, here by name alone.
        Assert.Equal(new System.Numerics.Vector2(120f, 100f), library.NativeSize("star"));
    }
}
