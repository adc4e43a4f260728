using System.Numerics;

namespace Kormel.Desktop;

/// <summary>How the window opens. Without a size it takes the saved place, else the largest 16:9 that fits.</summary>
public sealed record WindowOptions
{
    /// <summary>An exact drawing-area size in pixels, which wins over the saved one.</summary>
    public Vector2? Size { get; init; }

    /// <summary>Where the window was left last time, if anywhere.</summary>
    public WindowBounds? Saved { get; init; }

    public bool Fullscreen { get; init; }
}
