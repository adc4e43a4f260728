using System.Text.Json.Serialization;

namespace Kormel.Desktop;

/// <summary>A window's place on the screens, in pixels from the top left of the desktop.</summary>
public readonly record struct WindowBounds(int X, int Y, int Width, int Height)
{
    [JsonIgnore]
    public int Right => X + Width;

    [JsonIgnore]
    public int Bottom => Y + Height;
}
