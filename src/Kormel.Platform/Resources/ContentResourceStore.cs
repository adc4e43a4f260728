using System.Collections.ObjectModel;

namespace Kormel.Platform;

/// <summary>
/// The shipped resources of the content folder: text assets by path without extension (.json, then .txt),
/// the .wav and .ogg clips of a folder (lengths from their headers; the device loads the samples from
/// <see cref="AudioClip.DeviceData"/>, the file's full path), and sprites by name below Sprites/ (.svg, then
/// .png). Folder and file names match ignoring letter case. A file that cannot be read is skipped with a warning.
/// </summary>
public sealed class ContentResourceStore : IResourceStore
{
    private static readonly string[] TextExtensions = [".json", ".txt"];
    private static readonly string[] SpriteExtensions = [".svg", ".png"];

    private readonly ContentFolder _content;
    private readonly ILog? _log;
    private readonly Dictionary<string, IReadOnlyList<AudioClip>> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite?> _sprites = new(StringComparer.Ordinal);
    private readonly Lock _lock = new();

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
                sprite = ReadSprite(name);
                _sprites[name] = sprite;
            }

            return sprite;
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
                clips.Add(new AudioClip(name, seconds, file));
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
        string? file = _content.ResolveFile("Sprites/" + name, SpriteExtensions);
        if (file is null)
        {
            return null;
        }

        if (!ImageSize.TryRead(file, out System.Numerics.Vector2 size, out string error, out int line))
        {
            _log?.Warning($"{_content.RelativeName(file)}:{line}: left out: {error}");
            return null;
        }

        return new Sprite(name, size, sourcePath: file);
    }
}
