namespace Kormel.Desktop;

/// <summary>What the user has done with the game's window, as of the last frame.</summary>
public enum WindowState
{
    /// <summary>On screen, or at least not minimized.</summary>
    Shown = 0,

    /// <summary>Minimized to the task bar or dock.</summary>
    Minimized = 1,

    /// <summary>The user asked to close it.</summary>
    Closing = 2,
}
