using Kormel.Platform;

namespace Kormel.Desktop.Tests;

/// <summary>A resource store with nothing in it: these tests build their nodes by hand.</summary>
internal sealed class NoResources : IResourceStore
{
    public string? LoadText(string path) => null;

    public IReadOnlyList<AudioClip> LoadClips(string folder) => [];

    public Sprite? LoadSprite(string name) => null;
}
