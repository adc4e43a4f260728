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

        string actualPath = Fixtures.OutputPath("reference-actual.png");
        PngCodec.WriteFile(actualPath, actual);
        SpritePixels expected = PngCodec.Decode(File.ReadAllBytes(Fixtures.PathOf("reference.png")))!;
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
        (int worst, int at) = PixelCompare.WorstChannelDifference(expected, actual);
        Assert.True(
            worst <= ChannelTolerance,
            $"pixel ({at % actual.Width}, {at / actual.Width}) differs by {worst} from the reference; the render is at {actualPath}");
        Assert.Empty(log.Lines);
    }
}
