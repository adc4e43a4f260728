namespace Kormel.Platform;

/// <summary>A banner's size in screen pixels.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>Asks for the whole width of the screen.</summary>
    public const int FullWidth = -1;
}
