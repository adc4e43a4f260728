/*
 * Opens the window that the tests of the collection share, and closes it after the last of them.
 * Without a display, Window stays null and SkipReason says why, so tests must check Window before
 * using it.
 */
using Kormel.Platform;

namespace Kormel.Desktop.Tests;

/// <summary>The window the window tests draw in, opened once; none where there is no display.</summary>
public sealed class WindowFixture : IDisposable
{
    private readonly FontSet? _fonts;

    public WindowFixture()
    {
        if (!DisplayCheck.IsAvailable(out string reason))
        {
            SkipReason = $"window test skipped: {reason}; .ci/run starts a virtual display for them";
            return;
        }

        _fonts = new FontSet(Log);
        Window = new DesktopWindow("Kormel.Desktop.Tests", EdgeScene.ScreenSize, Fixtures.Pictures(Log), _fonts);
    }

    public DesktopWindow? Window { get; }

    public string SkipReason { get; } = "";

    public CapturingLog Log { get; } = new();

    public void Dispose()
    {
        // The window was given the fonts, so it goes first.
        Window?.Dispose();
        _fonts?.Dispose();
    }
}
