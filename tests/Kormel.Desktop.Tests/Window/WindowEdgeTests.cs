/*
 * Draws EdgeScene in the real window for each colour pair and checks every captured pixel. The
 * window comes from the shared fixture, and the tests are skipped when there is none.
 */
using Kormel.Platform;

namespace Kormel.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class WindowEdgeTests
{
    /// <summary>The GPU's filtering and blending round a little differently from Skia's.</summary>
    private const int ChannelTolerance = 4;

    private readonly WindowFixture _fixture;

    public WindowEdgeTests(WindowFixture fixture) => _fixture = fixture;

    [SkippableTheory]
    [MemberData(nameof(EdgeScene.Cases), MemberType = typeof(EdgeScene))]
    public void Window_picture_edges_blend_into_the_background_without_a_dark_fringe(string background, string tint)
    {
        Skip.If(_fixture.Window is null, _fixture.SkipReason);
        DesktopWindow window = _fixture.Window!;
        World world = EdgeScene.Build(TestWorlds.Hex(background), TestWorlds.Hex(tint));
        window.FeedInput(world);

        SpritePixels frame = window.PresentAndCapture(world);

        EdgeScene.AssertClean(frame, TestWorlds.Hex(background), TestWorlds.Hex(tint), ChannelTolerance);
        // The log belongs to the fixture, so a line written by an earlier test in the shared
        // window fails this one too.
        Assert.Empty(_fixture.Log.Lines);
    }
}
