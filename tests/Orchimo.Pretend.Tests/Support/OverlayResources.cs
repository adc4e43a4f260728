/*
 * Answers text lookups from its own table first and passes every other request to the wrapped
 * store.
 */
using Kormel.Platform;

namespace Orchimo.Pretend.Tests;

/// <summary>The game's resources with some text resources replaced or taken away (a null text removes it).</summary>
internal sealed class OverlayResources : IResourceStore
{
    private readonly IResourceStore _inner;
    /// <summary>
    /// Paths match whatever their letter case.
    /// </summary>
    private readonly Dictionary<string, string?> _texts = new(StringComparer.OrdinalIgnoreCase);

    public OverlayResources(IResourceStore inner) => _inner = inner;

    public OverlayResources WithText(string path, string? text)
    {
        // A later text for the same path replaces the earlier one.
        _texts[path] = text;
        return this;
    }

    /// <summary>
    /// A path stored with null still counts as found, so the lookup returns null and does not fall
    /// through to the inner store.
    /// </summary>
    public string? LoadText(string path) => _texts.TryGetValue(path, out string? text) ? text : _inner.LoadText(path);

    public IReadOnlyList<AudioClip> LoadClips(string folder) => _inner.LoadClips(folder);

    public Sprite? LoadSprite(string name) => _inner.LoadSprite(name);

    public string? ContentRoot => _inner.ContentRoot;

    public string? PageUrl(string path) => _inner.PageUrl(path);
}
