namespace Kormel.Desktop;

/// <summary>
/// Where the window opens: at the largest 16:9 size that fits the screen's usable area, centred in it, or where
/// it was left last time when that still fits on the screen it is on now.
/// </summary>
public static class WindowPlacement
{
    private const int AspectWidth = 16;
    private const int AspectHeight = 9;

    /// <summary>The largest 16:9 window inside the usable area, never larger than the screen.</summary>
    public static WindowBounds First(WindowBounds usable, WindowBounds screen)
    {
        int width = Math.Min(usable.Width, screen.Width);
        int height = Math.Min(usable.Height, screen.Height);
        if (width * AspectHeight > height * AspectWidth)
        {
            width = height * AspectWidth / AspectHeight;
        }
        else
        {
            height = width * AspectHeight / AspectWidth;
        }

        width = Math.Max(width, DesktopWindow.MinWidthPixels);
        height = Math.Max(height, DesktopWindow.MinHeightPixels);
        return new WindowBounds(usable.X + (usable.Width - width) / 2, usable.Y + (usable.Height - height) / 2, width, height);
    }

    /// <summary>
    /// A saved place made to fit the usable area: no larger than it, and moved inside it, so a window left on a
    /// screen that is gone or smaller now opens where it can be seen.
    /// </summary>
    public static WindowBounds Fit(WindowBounds saved, WindowBounds usable)
    {
        int width = Math.Clamp(saved.Width, DesktopWindow.MinWidthPixels, Math.Max(usable.Width, DesktopWindow.MinWidthPixels));
        int height = Math.Clamp(saved.Height, DesktopWindow.MinHeightPixels, Math.Max(usable.Height, DesktopWindow.MinHeightPixels));
        int x = Math.Clamp(saved.X, usable.X, Math.Max(usable.X, usable.Right - width));
        int y = Math.Clamp(saved.Y, usable.Y, Math.Max(usable.Y, usable.Bottom - height));
        return new WindowBounds(x, y, width, height);
    }
}
