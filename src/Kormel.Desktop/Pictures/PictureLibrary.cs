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
        SpritePixels? pixels = Decode(name, sourcePath, out string? problem);
        if (problem is not null)
        {
            _log.Warning(problem);
        }

        return pixels;
    }

    /// <summary>
    /// Decodes the pictures of <paramref name="sprites"/> not yet kept, several at once, so that a scene's first
    /// frame finds them ready instead of decoding them one after another while it draws. Problems are reported
    /// as a draw would, in the sprites' order.
    /// </summary>
    public void Preload(IReadOnlyList<Sprite> sprites)
    {
        var wanted = new List<Sprite>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (Sprite sprite in sprites)
        {
            if (sprite.Pixels is null && !_byName.ContainsKey(sprite.Name) && seen.Add(sprite.Name))
            {
                wanted.Add(sprite);
            }
        }

        // Finding the files stays on this thread: the lookup is the resource store's, which is not shared.
        var paths = new string?[wanted.Count];
        for (int i = 0; i < wanted.Count; i++)
        {
            paths[i] = wanted[i].SourcePath ?? _locateFile(wanted[i].Name);
        }

        var decoded = new (SpritePixels? Pixels, string? Problem)[wanted.Count];
        Parallel.For(0, wanted.Count, i =>
        {
            SpritePixels? pixels = DecodeFile(wanted[i].Name, paths[i], out string? problem);
            decoded[i] = (pixels, problem);
        });

        for (int i = 0; i < wanted.Count; i++)
        {
            if (decoded[i].Problem is { } problem)
            {
                _log.Warning(problem);
            }

            _byName[wanted[i].Name] = decoded[i].Pixels;
        }
    }

    private SpritePixels? Decode(string name, string? sourcePath, out string? problem) =>
        DecodeFile(name, sourcePath ?? _locateFile(name), out problem);

    private SpritePixels? DecodeFile(string name, string? path, out string? problem)
    {
        problem = null;
        if (path is null)
        {
            problem = $"picture \"{name}\": no .svg or .png file of that name among the sprites; it is not drawn";
            return null;
        }

        try
        {
            return PictureDecoder.Decode(path, _rasterScale);
        }
        catch (PictureLoadException e)
        {
            problem = $"picture \"{name}\": {e.Message}; it is not drawn";
            return null;
        }
    }
}
