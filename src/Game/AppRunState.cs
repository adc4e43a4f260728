namespace Orchimo.Game;

/// <summary>Where a windowed run of the game stands.</summary>
internal enum AppRunState
{
    /// <summary>The world is stepped every frame.</summary>
    Running = 0,

    /// <summary>The window is minimized: the world was told the app pauses and is not stepped.</summary>
    Paused = 1,

    /// <summary>The game is closing: the world was told the app pauses, and nothing follows.</summary>
    Closed = 2,
}
