/*
 * Opens a real window and checks that the first frame it presents for a new world holds the
 * background colour in each pixel and that nothing was logged, skipping when the shared fixture
 * has no window.
 */
using System.Numerics;
using Kormel.Platform;

namespace Kormel.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class WindowOpeningTests
{
    private readonly WindowFixture _fixture;

    public WindowOpeningTests(WindowFixture fixture) => _fixture = fixture;

    [SkippableFact]
    public void A_new_windows_first_frame_of_an_empty_world_is_all_background_with_nothing_of_its_opening_left()
    {
        Skip.If(_fixture.Window is null, _fixture.SkipReason);
        var log = new CapturingLog();
        using var fonts = new FontSet(log);
        var size = new Vector2(400f, 300f);
        using var window = new DesktopWindow("opening", size, Fixtures.Pictures(log), fonts);

        SpritePixels frame = window.PresentAndCapture(TestWorlds.NewWorld(window.Size));

        // Each step of 4 bytes is one RGBA pixel, alpha not compared. In a frame 400 wide, i =
        // 1608 is pixel 402, reported as 2,1.
        for (int i = 0; i < frame.Rgba.Length; i += 4)
        {
            (byte r, byte g, byte b) = (frame.Rgba[i], frame.Rgba[i + 1], frame.Rgba[i + 2]);
            Assert.True((r, g, b) == (FrameColors.BackgroundRed, FrameColors.BackgroundGreen, FrameColors.BackgroundBlue), $"pixel {i / 4 % frame.Width},{i / 4 / frame.Width} is {r},{g},{b}");
        }

        Assert.Empty(log.Lines);
    }
}
