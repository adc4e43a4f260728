using System.Collections.ObjectModel;

namespace Kormel.Platform;

/// <summary>
/// The shipped resources of the content folder: text assets by path without extension (.json, then .txt),
/// the .wav and .ogg clips of a folder (lengths from their headers; the device loads the samples from
/// <see cref="AudioClip.DeviceData"/>, the file's full path), and sprites by name below Sprites/ (.svg, then
/// .png). Folder and file names match ignoring letter case. A file that cannot be read is skipped with a warning.
/// A picture or sound edited while the game runs is read again (<see cref="Reload"/>).
/// </summary>
public sealed class ContentResourceStore : IResourceStore, IContentFileReloader
{
    private static readonly string[] TextExtensions = [".json", ".txt"];
    private static readonly string[] SpriteExtensions = [".svg", ".png"];
    private const string SpriteFolder = "Sprites/";

    private readonly ContentFolder _content;
    private readonly ILog? _log;
    private readonly Dictionary<string, IReadOnlyList<AudioClip>> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> _clipsByFile = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite?> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> _spritesAhead = new(StringComparer.Ordinal);
    private readonly Lock _lock = new();
    private int _spriteFilesChanged;

    public ContentResourceStore(string contentFolder, ILog? log = null)
    {
        _content = new ContentFolder(contentFolder);
        _log = log;
    }

    public string ContentRoot => _content.Root;

    public string? PageUrl(string path)
    {
        string? file = _content.ResolveFile(path);
        return file is null ? null : new Uri(file).AbsoluteUri;
    }

    public string? LoadText(string path)
    {
        string? file = _content.ResolveFile(path, TextExtensions);
        if (file is null)
        {
            return null;
        }

        try
        {
            return File.ReadAllText(file);
        }
        catch (IOException e)
        {
            _log?.Warning($"{_content.RelativeName(file)}: cannot read the text: {e.Message}");
            return null;
        }
    }

    public IReadOnlyList<AudioClip> LoadClips(string folder)
    {
        lock (_lock)
        {
            if (!_clips.TryGetValue(folder, out IReadOnlyList<AudioClip>? clips))
            {
                clips = ReadClips(folder);
                _clips[folder] = clips;
            }

            return clips;
        }
    }

    public Sprite? LoadSprite(string name)
    {
        lock (_lock)
        {
            if (!_sprites.TryGetValue(name, out Sprite? sprite))
            {
                sprite = _spritesAhead.Remove(name, out Sprite? ahead) ? ahead : ReadSprite(name);
                _sprites[name] = sprite;
            }

            return sprite;
        }
    }

    /// <summary>
    /// Reads the sprite's file ahead of the scene that loads it, on any thread, reporting nothing: a load of a scene
    /// that comes next then finds it read. A file that cannot be read is not kept, so the load reads it again and
    /// reports it as always; a file changed in between (<see cref="Reload"/>) is read again too.
    /// </summary>
    public void ReadSpriteAhead(string name)
    {
        int changed;
        lock (_lock)
        {
            if (_sprites.ContainsKey(name) || _spritesAhead.ContainsKey(name))
            {
                return;
            }

            changed = _spriteFilesChanged;
        }

        if (TryReadSprite(name, out _) is not { } sprite)
        {
            return;
        }

        lock (_lock)
        {
            if (changed == _spriteFilesChanged && !_sprites.ContainsKey(name))
            {
                _spritesAhead.TryAdd(name, sprite);
            }
        }
    }

    /// <summary>The file a sprite of that name would be read from, or none; reads and reports nothing, on any thread.</summary>
    public string? SpriteFile(string name) => _content.ResolveFile(SpriteFolder + name, SpriteExtensions);

    public int SpriteFilesChanged
    {
        get
        {
            lock (_lock)
            {
                return _spriteFilesChanged;
            }
        }
    }

    public IReadOnlyList<Sprite> LoadedSprites()
    {
        lock (_lock)
        {
            var sprites = new List<Sprite>(_sprites.Count);
            foreach (Sprite? sprite in _sprites.Values)
            {
                if (sprite is not null)
                {
                    sprites.Add(sprite);
                }
            }

            return sprites;
        }
    }

    /// <summary>
    /// A changed picture is checked and its sprite made anew at the next load; a changed clip is checked and every
    /// clip of that file takes its new length. A file that no longer loads keeps what was read before.
    /// </summary>
    public bool Reload(string file)
    {
        string full = Path.GetFullPath(file);
        string shown = _content.RelativeName(full);
        if (IsClip(full))
        {
            return ReloadClip(full, shown);
        }

        if (!SpriteExtensions.Contains(Path.GetExtension(full), StringComparer.OrdinalIgnoreCase) ||
            !shown.StartsWith(SpriteFolder, StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        lock (_lock)
        {
            // What was read ahead may be of the file before the change; a sprite not yet loaded is read at its load.
            _spriteFilesChanged++;
            _spritesAhead.Clear();
        }

        if (!ImageSize.TryRead(full, out _, out string error, out int line))
        {
            _log?.Warning($"{shown}:{line}: {error}; the picture as it was before is kept");
            return false;
        }

        string name = Path.ChangeExtension(shown[SpriteFolder.Length..], null);
        lock (_lock)
        {
            // Names match files ignoring letter case, so each spelling that found this file is made anew.
            foreach (string spelling in _sprites.Keys.Where(k => string.Equals(k, name, StringComparison.OrdinalIgnoreCase)).ToList())
            {
                _sprites.Remove(spelling);
            }
        }

        return true;
    }

    private bool ReloadClip(string full, string shown)
    {
        if (!TryLength(full, out float seconds, out string error))
        {
            _log?.Warning($"{shown}: {error}; the sound as it was before is kept");
            return false;
        }

        lock (_lock)
        {
            if (_clipsByFile.TryGetValue(full, out AudioClip? clip))
            {
                clip.Retime(seconds);
                return true;
            }

            // A clip new to its folder is listed at the folder's next load, beside the clips already handed out.
            string? folderOfFile = Path.GetDirectoryName(full);
            foreach (string folder in _clips.Keys.Where(f => string.Equals(_content.ResolveFolder(f), folderOfFile, StringComparison.Ordinal)).ToList())
            {
                _clips.Remove(folder);
            }
        }

        return true;
    }

    private ReadOnlyCollection<AudioClip> ReadClips(string folder)
    {
        string? path = _content.ResolveFolder(folder);
        if (path is null)
        {
            return ReadOnlyCollection<AudioClip>.Empty;
        }

        var clips = new List<AudioClip>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        IEnumerable<string> files = Directory.EnumerateFiles(path)
            .Where(f => IsClip(f))
            .OrderBy(f => Path.GetExtension(f).Equals(".wav", StringComparison.OrdinalIgnoreCase) ? 0 : 1)
            .ThenBy(f => Path.GetFileName(f), StringComparer.Ordinal);
        foreach (string file in files)
        {
            string name = Path.GetFileNameWithoutExtension(file);
            string shown = _content.RelativeName(file);
            if (!names.Add(name))
            {
                _log?.Warning($"{shown}: another clip of the folder is already named \"{name}\"; this one is left out");
                continue;
            }

            if (TryLength(file, out float seconds, out string error))
            {
                // A folder read again hands out the clips it handed out before, so a reload retimes them all.
                if (!_clipsByFile.TryGetValue(file, out AudioClip? clip))
                {
                    clip = new AudioClip(name, seconds, file);
                    _clipsByFile[file] = clip;
                }

                clips.Add(clip);
            }
            else
            {
                names.Remove(name);
                _log?.Warning($"{shown}: left out: {error}");
            }
        }

        clips.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        return clips.AsReadOnly();
    }

    private static bool IsClip(string file)
    {
        string extension = Path.GetExtension(file);
        return extension.Equals(".wav", StringComparison.OrdinalIgnoreCase) || extension.Equals(".ogg", StringComparison.OrdinalIgnoreCase);
    }

    private static bool TryLength(string file, out float seconds, out string error)
    {
        try
        {
            using FileStream stream = File.OpenRead(file);
            return Path.GetExtension(file).Equals(".wav", StringComparison.OrdinalIgnoreCase)
                ? WavHeader.TryReadSeconds(stream, out seconds, out error)
                : OggHeader.TryReadSeconds(stream, out seconds, out error);
        }
        catch (IOException e)
        {
            seconds = 0f;
            error = e.Message;
            return false;
        }
    }

    private Sprite? ReadSprite(string name)
    {
        Sprite? sprite = TryReadSprite(name, out string? problem);
        if (problem is not null)
        {
            _log?.Warning(problem);
        }

        return sprite;
    }

    /// <summary>The sprite from its file, or none: no such file, or one that cannot be read, which <paramref name="problem"/> names with its line.</summary>
    private Sprite? TryReadSprite(string name, out string? problem)
    {
        problem = null;
        string? file = SpriteFile(name);
        if (file is null)
        {
            return null;
        }

        if (!ImageSize.TryRead(file, out System.Numerics.Vector2 size, out string error, out int line))
        {
            problem = $"{_content.RelativeName(file)}:{line}: left out: {error}";
            return null;
        }

        return new Sprite(name, size, sourcePath: file);
    }
}
