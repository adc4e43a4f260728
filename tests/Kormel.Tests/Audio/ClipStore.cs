/*
 * Maps folder names, compared ordinally, to clips for the audio tests; Add returns the store so
 * that calls chain, and adding a folder again replaces its clips.
 */
using Kormel.Platform;

namespace Kormel.Tests.Audio;

/// <summary>Resources that hold only the clips given per folder.</summary>
internal sealed class ClipStore : IResourceStore
{
    private readonly Dictionary<string, AudioClip[]> _folders = new(StringComparer.Ordinal);

    public ClipStore Add(string folder, params AudioClip[] clips)
    {
        _folders[folder] = clips;
        return this;
    }

    public string? LoadText(string path) => null;

    /// <summary>
    /// An unknown folder gives an empty list, not null.
    /// </summary>
    public IReadOnlyList<AudioClip> LoadClips(string folder) => _folders.TryGetValue(folder, out AudioClip[]? clips) ? clips : [];

    public Sprite? LoadSprite(string name) => null;
}
