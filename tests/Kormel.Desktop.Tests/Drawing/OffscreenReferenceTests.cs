/*
 * Renders ReferenceScene through OffscreenRenderer and compares frames channel by channel: once
 * against a committed PNG, once drawn in bands against drawn whole, and once with helper threads
 * against none. The first two comparisons allow a small channel difference, while the last demands
 * identical bytes. Each test builds its own world, log and font set, and the using declarations
 * dispose the renderers before the fonts they were given.
 */
using Kormel.Platform;

namespace Kormel.Desktop.Tests;

public sealed class OffscreenReferenceTests
{
    /// <summary>Largest difference of any channel of any pixel from the reference.</summary>
    private const int ChannelTolerance = 12;

    [Fact]
    public void Reference_scene_matches_the_committed_picture()
    {
        World world = ReferenceScene.Build();
        var log = new CapturingLog();
        using var fonts = new FontSet(log);
        using var renderer = new OffscreenRenderer(Fixtures.Pictures(log), fonts);

        SpritePixels actual = renderer.Render(world);

        // Written before the first assertion, so that a failed comparison leaves the render on
        // disk at the path its message names.
        string actualPath = Fixtures.OutputPath("reference-actual.png");
        PngCodec.WriteFile(actualPath, actual);
        SpritePixels expected = PngCodec.Decode(File.ReadAllBytes(Fixtures.PathOf("reference.png")))!;
        // The sizes must agree before pixels are compared. The position is a pixel index, so in a
        // picture 100 wide an index of 250 is reported as pixel (50, 2).
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
        (int worst, int at) = PixelCompare.WorstChannelDifference(expected, actual);
        Assert.True(
            worst <= ChannelTolerance,
            $"pixel ({at % actual.Width}, {at / actual.Width}) differs by {worst} from the reference; the render is at {actualPath}");
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData(16)]
    [InlineData(45)]
    [InlineData(100)]
    public void A_frame_drawn_in_bands_on_several_threads_matches_the_frame_drawn_whole(int bandRows)
    {
        World world = ReferenceScene.Build();
        var log = new CapturingLog();
        using var fonts = new FontSet(log);
        using var whole = new OffscreenRenderer(Fixtures.Pictures(log), fonts, bandRows: int.MaxValue, helperThreads: 0);
        // On a machine with one processor this gives 0 helpers, and the test then checks the
        // banding alone.
        using var banded = new OffscreenRenderer(Fixtures.Pictures(log), fonts, bandRows, Environment.ProcessorCount - 1);

        SpritePixels expected = whole.Render(world);
        SpritePixels actual = banded.Render(world);

        // Skia antialiases a shape cut by a band's edge a little differently; nothing more may differ.
        (int worst, int at) = PixelCompare.WorstChannelDifference(expected, actual);
        Assert.True(worst <= ChannelTolerance, $"pixel ({at % actual.Width}, {at / actual.Width}) differs by {worst} between whole and bands of {bandRows} rows");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(8)]
    public void The_pixels_do_not_depend_on_how_many_threads_draw_the_bands(int helperThreads)
    {
        const int BandRows = 16;
        World world = ReferenceScene.Build();
        var log = new CapturingLog();
        using var fonts = new FontSet(log);
        using var alone = new OffscreenRenderer(Fixtures.Pictures(log), fonts, BandRows, helperThreads: 0);
        using var helped = new OffscreenRenderer(Fixtures.Pictures(log), fonts, BandRows, helperThreads);

        SpritePixels expected = alone.Render(world);
        // Three frames from one renderer, so that state left over from an earlier frame would show
        // as well. Both renderers cut at the same band edges, which is why the bytes can be
        // compared exactly.
        for (int frame = 0; frame < 3; frame++)
        {
            Assert.Equal(expected.Rgba, helped.Render(world).Rgba);
        }
    }
}
