using Kormel.Platform;

namespace Orchimo.Game.Tests;

/// <summary>The screenshot option in a run of the game in this process; the sound device is one per process.</summary>
[Collection(WindowCollection.Name)]
public sealed class ScreenshotTests
{
    [Fact]
    public void A_screenshot_that_cannot_be_written_fails_the_run_and_the_log_says_where()
    {
        using var folder = new ScratchFolder();
        string notAFolder = folder.File("taken");
        File.WriteAllText(notAFolder, "");
        string shot = Path.Combine(notAFolder, "shot.png");
        var log = new CapturingLog();
        var options = new GameOptions { DataDir = folder.Path, Scene = SampleScene.Name, Offscreen = true, ScreenshotPath = shot };
        using GameSession session = WindowSession.Open(options, log);

        Assert.Equal(1, session.Run());

        Assert.Contains(log.TextsOf(LogLevel.Error), t => t.Contains(shot, StringComparison.Ordinal));
    }
}
