using System.Numerics;
using Kormel.Platform;

namespace Kormel.Desktop;

/// <summary>
/// The pixels of every sprite, decoded from its file (the sprite's own source path, else the one found by its
/// name) and kept by sprite name; a sprite made at run time brings its own pixels. SVG pictures are made at the
/// screen's scale: while a scene loads (<see cref="Preload"/>), and again, on pool threads, when the screen's
/// scale changes (<see cref="BeginFrame"/>), the old pixels drawn until the new ones are ready. A picture that
/// cannot be found or read is reported once, naming the sprite and the file, and then draws as nothing.
/// </summary>
public sealed class PictureLibrary : IContentFileReloader
{
    private readonly Func<string, string?> _locateFile;
    private readonly ILog _log;
    private readonly PictureCache? _cache;
    private readonly Dictionary<string, PictureEntry> _byName = new(StringComparer.Ordinal);
    private readonly List<(string Name, PictureEntry Entry)> _toRaster = [];
    private readonly PictureWarmer _warmer;
    private PictureRasterJob? _job;
    private PicturePreloadAhead? _preloadAhead;
    private Func<IReadOnlyList<string>>? _ahead;
    private bool _someAtOtherScale;

    /// <param name="locateFile">The file of a sprite by name (.svg or .png) when the sprite does not say, or none.</param>
    /// <param name="log">Where unreadable pictures are reported.</param>
    /// <param name="rasterScale">Pixels per canvas unit for SVG pictures until a screen scale is given.</param>
    /// <param name="cache">Parsed SVG pictures kept between runs, or none to parse every SVG.</param>
    public PictureLibrary(Func<string, string?> locateFile, ILog log, float rasterScale = 1f, PictureCache? cache = null)
    {
        _locateFile = locateFile;
        _log = log;
        _cache = cache;
        _warmer = new PictureWarmer(cache);
        RasterScale = rasterScale;
    }

    /// <summary>Pixels per canvas unit SVG pictures are made at now: the screen's scale, in the steps of <see cref="Desktop.RasterScale"/>.</summary>
    public float RasterScale { get; private set; }

    /// <summary>
    /// How many pictures were decoded while a frame was being drawn, because no preload had made them: a picture a
    /// scene shows that its load did not find.
    /// </summary>
    public long DecodedWhileDrawing { get; private set; }

    /// <summary>How many pictures the library has decoded for scenes itself, at their load or in a draw: those not made ahead.</summary>
    public long Decoded { get; private set; }

    /// <summary>Pictures are being made ahead (<see cref="WarmAhead"/>).</summary>
    public bool IsWarming => _warmer.IsRunning;

    public PictureRasterJobState RasterJob => _job is null ? PictureRasterJobState.Idle : PictureRasterJobState.Running;

    /// <summary>The sprite's pixels, or none when its picture is missing or broken.</summary>
    public SpritePixels? Get(Sprite sprite)
    {
        if (sprite.Pixels is { } own)
        {
            return own;
        }

        if (!_byName.TryGetValue(sprite.Name, out PictureEntry? entry))
        {
            DecodedWhileDrawing++;
            entry = Load(sprite.Name, sprite.SourcePath ?? _locateFile(sprite.Name));
        }

        return entry.Pixels;
    }

    /// <summary>The picture's own size in canvas units, or none when it cannot be loaded.</summary>
    public Vector2? NativeSize(string spriteName)
    {
        PictureEntry entry = _byName.TryGetValue(spriteName, out PictureEntry? kept) ? kept : Load(spriteName, _locateFile(spriteName));
        return entry.Pixels is { } pixels ? new Vector2(pixels.Width, pixels.Height) / entry.Scale : null;
    }

    /// <summary>
    /// Starts making the pictures of <paramref name="sprites"/> that carry their file, on every core, at
    /// <paramref name="screenScale"/>, for the next <see cref="Preload"/> to take if it comes at that scale: a scene
    /// built but not yet awake can have its pictures drawn while it wakes. Nothing is reported here; the preload
    /// reports what could not be made, as it would have. Each is begun once <paramref name="after"/> of its file is done.
    /// </summary>
    public void BeginPreload(IReadOnlyList<Sprite> sprites, float screenScale, Func<string, Task>? after = null)
    {
        _preloadAhead?.Cancel();
        var paths = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (Sprite sprite in sprites)
        {
            // Sprites without a file are looked up by the preload itself: the lookup may report.
            if (sprite.Pixels is null && sprite.SourcePath is { } path && !_byName.ContainsKey(sprite.Name) && seen.Add(path))
            {
                paths.Add(path);
            }
        }

        _preloadAhead = new PicturePreloadAhead(paths, Desktop.RasterScale.For(screenScale, screenScale), _cache, after);
    }

    /// <summary>
    /// Makes the pictures of <paramref name="sprites"/> not yet kept at the scale wanted, several at once, so that a
    /// scene's first frame finds them ready instead of decoding them one after another while it draws. With a
    /// <paramref name="screenScale"/>, pictures are made for that scale from now on. Problems are reported as a draw
    /// would, in the sprites' order.
    /// </summary>
    public void Preload(IReadOnlyList<Sprite> sprites, float? screenScale = null)
    {
        // What is not made ahead yet is made here, on every core; the scene asks again after its first frame.
        _warmer.Cancel();
        if (screenScale is { } scale)
        {
            UseScale(scale);
        }

        var wanted = new List<(Sprite Sprite, PictureEntry? Kept)>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (Sprite sprite in sprites)
        {
            if (sprite.Pixels is not null || !seen.Add(sprite.Name))
            {
                continue;
            }

            PictureEntry? kept = _byName.GetValueOrDefault(sprite.Name);
            if (kept is null || IsAtOtherScale(kept))
            {
                wanted.Add((sprite, kept));
            }
        }

        // Finding the files stays on this thread: the lookup is the resource store's, which is not shared.
        var paths = new string?[wanted.Count];
        for (int i = 0; i < wanted.Count; i++)
        {
            paths[i] = wanted[i].Kept is { } kept ? kept.Path : wanted[i].Sprite.SourcePath ?? _locateFile(wanted[i].Sprite.Name);
        }

        float at = RasterScale;
        IReadOnlyDictionary<string, SpritePixels>? madeAhead = TakePreloadAhead(at);
        var decoded = new (SpritePixels? Pixels, string? Problem)[wanted.Count];
        var toDecode = new List<int>(wanted.Count);
        for (int i = 0; i < wanted.Count; i++)
        {
            SpritePixels? ready = null;
            if (paths[i] is { } path && (madeAhead?.TryGetValue(path, out ready) == true || _warmer.TryTake(path, at, out ready)))
            {
                decoded[i] = (ready, null);
            }
            else
            {
                toDecode.Add(i);
            }
        }

        Decoded += toDecode.Count;
        Parallel.For(0, toDecode.Count, k =>
        {
            int i = toDecode[k];
            SpritePixels? pixels = DecodeFile(wanted[i].Sprite.Name, paths[i], at, _cache, out string? problem);
            decoded[i] = (pixels, problem);
        });

        for (int i = 0; i < wanted.Count; i++)
        {
            (SpritePixels? pixels, string? problem) = decoded[i];
            if (wanted[i].Kept is { } kept)
            {
                Replace(kept, pixels, problem, at);
                continue;
            }

            if (problem is not null)
            {
                _log.Warning(problem + "; it is not drawn");
            }

            _byName[wanted[i].Sprite.Name] = new PictureEntry(paths[i], pixels, PictureEntry.ScaleOf(paths[i], at));
        }
    }

    /// <summary>
    /// Before a frame is drawn, on the frames' thread: takes in pictures made again since the last frame and, when
    /// the screen's scale has changed, starts making the kept SVG pictures again at the new one on pool threads.
    /// Until they are ready the frames draw the old pixels, stretched to the same place.
    /// </summary>
    public void BeginFrame(float screenScale)
    {
        if (_job is { IsDone: true })
        {
            AdoptJob();
        }

        float before = RasterScale;
        UseScale(screenScale);
        if (RasterScale != before && _ahead is not null)
        {
            StartWarming();
        }

        if (_job is null && _someAtOtherScale)
        {
            StartJob();
        }
    }

    /// <summary>
    /// Starts making ahead, on one low-priority background thread, the pictures of the files
    /// <paramref name="findFiles"/> names (it runs there too) at the current scale, leaving out those kept: the
    /// pictures of the scenes that may come next, which their loads then find ready. Replaces the request before;
    /// asked again at a new screen scale. Nothing is reported: a picture that fails is the showing scene's to report.
    /// </summary>
    public void WarmAhead(Func<IReadOnlyList<string>> findFiles)
    {
        _ahead = findFiles;
        StartWarming();
    }

    /// <summary>Waits until the pictures asked for ahead are made (for tests and measurements).</summary>
    public void WaitForWarming() => _warmer.Wait();

    /// <summary>Waits for the pictures being made again and takes them in (for screenshots and tests).</summary>
    public void WaitForRasters()
    {
        if (_job is not null)
        {
            _job.Wait();
            AdoptJob();
        }
    }

    /// <summary>
    /// Reads a changed picture file again into every picture kept from it. A file that no longer loads is reported
    /// and the old pixels are kept; false then. A file nothing was kept from is read when first wanted: true.
    /// </summary>
    public bool Reload(string file)
    {
        string full = Path.GetFullPath(file);
        _warmer.Forget(full);
        bool loads = true;
        foreach ((string name, PictureEntry entry) in _byName)
        {
            if (entry.Path is null || !string.Equals(Path.GetFullPath(entry.Path), full, StringComparison.Ordinal))
            {
                continue;
            }

            float at = PictureEntry.ScaleOf(entry.Path, RasterScale);
            SpritePixels? pixels = DecodeFile(name, entry.Path, at, _cache, out string? problem);
            if (pixels is null)
            {
                _log.Warning($"{problem}; the picture as it was before is kept");
                loads = false;
                continue;
            }

            entry.Pixels = pixels;
            entry.Scale = at;
        }

        return loads;
    }

    private void UseScale(float screenScale)
    {
        float scale = Desktop.RasterScale.For(screenScale, screenScale);
        if (scale != RasterScale)
        {
            RasterScale = scale;
            _someAtOtherScale = true;
        }
    }

    private void StartWarming()
    {
        var kept = new HashSet<string>(StringComparer.Ordinal);
        foreach (PictureEntry entry in _byName.Values)
        {
            if (entry.Path is { } path)
            {
                kept.Add(Path.GetFullPath(path));
            }
        }

        _warmer.Start(_ahead!, kept, RasterScale);
    }

    /// <summary>The pictures begun ahead, once they are made, if they were begun at the scale wanted; else none.</summary>
    private IReadOnlyDictionary<string, SpritePixels>? TakePreloadAhead(float scale)
    {
        if (_preloadAhead is not { } ahead)
        {
            return null;
        }

        _preloadAhead = null;
        if (ahead.Scale == scale)
        {
            return ahead.Finish();
        }

        ahead.Cancel();
        return null;
    }

    private bool IsAtOtherScale(PictureEntry entry) => entry.IsVector && entry.Pixels is not null && entry.Scale != RasterScale;

    private void StartJob()
    {
        _toRaster.Clear();
        foreach ((string name, PictureEntry entry) in _byName)
        {
            if (IsAtOtherScale(entry))
            {
                _toRaster.Add((name, entry));
            }
        }

        _someAtOtherScale = false;
        if (_toRaster.Count > 0)
        {
            _job = new PictureRasterJob(_toRaster, RasterScale, _cache);
        }
    }

    private void AdoptJob()
    {
        PictureRasterJob job = _job!;
        _job = null;
        job.Adopt(_log);
        if (job.Scale != RasterScale)
        {
            _someAtOtherScale = true;
        }
    }

    private void Replace(PictureEntry entry, SpritePixels? pixels, string? problem, float scale)
    {
        if (pixels is null)
        {
            _log.Warning($"{problem}; the picture made before is kept");
            return;
        }

        entry.Pixels = pixels;
        entry.Scale = scale;
    }

    private PictureEntry Load(string name, string? path)
    {
        string? problem = null;
        if (path is null || !_warmer.TryTake(path, RasterScale, out SpritePixels? pixels))
        {
            Decoded++;
            pixels = DecodeFile(name, path, RasterScale, _cache, out problem);
        }

        if (problem is not null)
        {
            _log.Warning(problem + "; it is not drawn");
        }

        var entry = new PictureEntry(path, pixels, PictureEntry.ScaleOf(path, RasterScale));
        _byName[name] = entry;
        return entry;
    }

    /// <summary>Safe on any thread: it reads the file and touches nothing of the library.</summary>
    internal static SpritePixels? DecodeFile(string name, string? path, float scale, PictureCache? cache, out string? problem)
    {
        problem = null;
        if (path is null)
        {
            problem = $"picture \"{name}\": no .svg or .png file of that name among the sprites";
            return null;
        }

        try
        {
            return PictureDecoder.Decode(path, scale, cache);
        }
        catch (PictureLoadException e)
        {
            problem = $"picture \"{name}\": {e.Message}";
            return null;
        }
    }
}
