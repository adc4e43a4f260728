namespace Kormel.Platform;

/// <summary>Keys the game reads. Escape doubles as the device back key.</summary>
public enum Key
{
    Escape,
    S,
    Space,
    Enter,
    Left,
    Right,
    Up,
    Down,

    /// <summary>Shows or hides the inspector over the running game.</summary>
    F1,
}
