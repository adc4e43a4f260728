namespace Kormel.Desktop;

/// <summary>A window's place on the screens, in pixels from the top left of the desktop.</summary>
public readonly record struct WindowBounds(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;
}
