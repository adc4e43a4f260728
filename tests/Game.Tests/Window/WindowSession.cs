using Kormel.Desktop;
using Kormel.Platform;

namespace Orchimo.Game.Tests;

/// <summary>How the tests that run the game itself in this process, mostly in a real window, open it and run its frames.</summary>
internal static class WindowSession
{
    /// <summary>Skips the calling test where no window can open.</summary>
    public static void SkipWithoutDisplay() =>
        Skip.IfNot(DisplayCheck.IsAvailable(out string reason), $"window test skipped: {reason}; .ci/run starts a virtual display for them");

    /// <summary>Starts the game; a start that fails throws with everything it logged.</summary>
    /// <remarks>
    /// Without adverts: a consent form or a card coming up half a second in would stand over what these tests look
    /// at and click. The adverts' own tests drive the shipped scenes headless.
    /// </remarks>
    public static GameSession Open(GameOptions options, CapturingLog log) =>
        GameSession.TryCreate(options with { NoAds = true }, log) ?? throw new InvalidOperationException(string.Join("\n", log.Lines));

    /// <summary>Runs that many frames, each of which must go on.</summary>
    public static void RunFrames(GameSession session, int count)
    {
        for (int i = 0; i < count; i++)
        {
            Assert.True(session.RunFrame(capture: false, out _));
        }
    }
}
