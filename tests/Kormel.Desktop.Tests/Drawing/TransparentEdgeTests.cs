/*
 * Draws EdgeScene offscreen for each pair of background and tint, then has EdgeScene.AssertClean
 * check that the picture's edges blend into the background without a dark fringe, allowing a
 * difference of 3 per channel.
 */
using Kormel.Platform;

namespace Kormel.Desktop.Tests;

public sealed class TransparentEdgeTests
{
    private const int ChannelTolerance = 3;

    [Theory]
    [MemberData(nameof(EdgeScene.Cases), MemberType = typeof(EdgeScene))]
    public void Offscreen_picture_edges_blend_into_the_background_without_a_dark_fringe(string background, string tint)
    {
        var log = new CapturingLog();
        using var fonts = new FontSet(log);
        using var renderer = new OffscreenRenderer(Fixtures.Pictures(log), fonts);

        SpritePixels frame = renderer.Render(EdgeScene.Build(TestWorlds.Hex(background), TestWorlds.Hex(tint)));

        EdgeScene.AssertClean(frame, TestWorlds.Hex(background), TestWorlds.Hex(tint), ChannelTolerance);
    }
}
