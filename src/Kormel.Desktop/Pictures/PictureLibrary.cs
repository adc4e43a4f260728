using System.Numerics;
using Kormel.Platform;

namespace Kormel.Desktop;

/// <summary>
/// The pixels of every sprite, decoded once from its file (the sprite's own source path, else the one found by
/// its name) and kept by sprite name; a sprite made at run time brings its own pixels. A picture that cannot be
/// found or read is reported once, naming the sprite and the file, and then draws as nothing.
/// </summary>
public sealed class PictureLibrary
{
    private readonly Func<string, string?> _locateFile;
    private readonly ILog _log;
    private readonly float _rasterScale;
    private readonly Dictionary<string, SpritePixels?> _byName = new(StringComparer.Ordinal);

    /// <param name="locateFile">The file of a sprite by name (.svg or .png) when the sprite does not say, or none.</param>
    /// <param name="log">Where unreadable pictures are reported.</param>
    /// <param name="rasterScale">Pixels per canvas unit for SVG pictures.</param>
    public PictureLibrary(Func<string, string?> locateFile, ILog log, float rasterScale = 1f)
    {
        _locateFile = locateFile;
        _log = log;
        _rasterScale = rasterScale;
    }

    /// <summary>The sprite's pixels, or none when its picture is missing or broken.</summary>
    public SpritePixels? Get(Sprite sprite) => sprite.Pixels ?? Cached(sprite.Name, sprite.SourcePath);

    /// <summary>The picture's own size in canvas units, or none when it cannot be loaded.</summary>
    public Vector2? NativeSize(string spriteName) =>
        Cached(spriteName, null) is { } pixels ? new Vector2(pixels.Width, pixels.Height) / _rasterScale : null;

    private SpritePixels? Cached(string name, string? sourcePath)
    {
        if (!_byName.TryGetValue(name, out SpritePixels? pixels))
        {
            pixels = Load(name, sourcePath);
            _byName[name] = pixels;
        }

        return pixels;
    }

    private SpritePixels? Load(string name, string? sourcePath)
    {
        string? path = sourcePath ?? _locateFile(name);
        if (path is null)
        {
            _log.Warning($"picture \"{name}\": no .svg or .png file of that name among the sprites; it is not drawn");
            return null;
        }

        try
        {
            return PictureDecoder.Decode(path, _rasterScale);
        }
        catch (PictureLoadException e)
        {
            _log.Warning($"picture \"{name}\": {e.Message}; it is not drawn");
            return null;
        }
    }
}
