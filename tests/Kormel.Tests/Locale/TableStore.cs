/*
 * Serves text tables from memory, matching paths without regard to letter case and returning null
 * for a path that was not added; clips and sprites are always absent.
 */
using Kormel.Platform;

namespace Kormel.Tests.Locale;

/// <summary>Resources that hold only the text resources given by path.</summary>
internal sealed class TableStore : IResourceStore
{
    private readonly Dictionary<string, string> _texts = new(StringComparer.OrdinalIgnoreCase);

    public TableStore Add(string path, string text)
    {
        // Adding a path again replaces its text.
        _texts[path] = text;
        return this;
    }

    public string? LoadText(string path) => _texts.TryGetValue(path, out string? text) ? text : null;

    public IReadOnlyList<AudioClip> LoadClips(string folder) => [];

    public Sprite? LoadSprite(string name) => null;
}
