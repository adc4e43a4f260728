namespace Kormel.Platform;

/// <summary>Straight (unpremultiplied) RGBA8888 pixels, rows from the top.</summary>
public sealed record SpritePixels(int Width, int Height, byte[] Rgba);
