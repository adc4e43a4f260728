using Kormel.Platform;

namespace Kormel.Desktop;

/// <summary>A kept picture: its file, its pixels (none when it could not be read) and the scale they were made at.</summary>
internal sealed class PictureEntry(string? path, SpritePixels? pixels, float scale)
{
    public string? Path { get; } = path;

    public SpritePixels? Pixels { get; set; } = pixels;

    /// <summary>Pixels per canvas unit of <see cref="Pixels"/>; a PNG is always at its own size, 1.</summary>
    public float Scale { get; set; } = scale;

    /// <summary>An SVG, which can be made again at another scale; a PNG cannot.</summary>
    public bool IsVector => IsVectorFile(Path);

    public static bool IsVectorFile(string? path) => path is not null && path.EndsWith(".svg", StringComparison.OrdinalIgnoreCase);

    /// <summary>The scale pixels of that file come at when asked for <paramref name="scale"/>.</summary>
    public static float ScaleOf(string? path, float scale) => IsVectorFile(path) ? scale : 1f;
}
