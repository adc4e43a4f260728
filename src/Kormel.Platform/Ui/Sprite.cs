using System.Numerics;

namespace Kormel.Platform;

/// <summary>
/// A picture by resource name with its native size in canvas units. The pixels live with the renderer, which
/// loads them from <see cref="SourcePath"/> (or takes <see cref="Pixels"/> for a picture made at run time).
/// </summary>
public sealed class Sprite : IAsset
{
    public Sprite(string name, Vector2 nativeSize, SpritePixels? pixels = null, string? sourcePath = null)
    {
        Name = name;
        NativeSize = nativeSize;
        Pixels = pixels;
        SourcePath = sourcePath;
    }

    public string Name { get; }

    public Vector2 NativeSize { get; }

    /// <summary>Pixels made at run time (a downloaded picture); none for a shipped picture.</summary>
    public SpritePixels? Pixels { get; }

    /// <summary>The picture file of a shipped sprite (an .svg or .png below the content folder); none for one made at run time.</summary>
    public string? SourcePath { get; }

    public override string ToString() => Name;
}
