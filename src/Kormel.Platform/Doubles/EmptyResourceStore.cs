namespace Kormel.Platform;

/// <summary>A resource store with nothing in it, for hosts whose nodes are all built in code (tests, benchmarks).</summary>
public sealed class EmptyResourceStore : IResourceStore
{
    public string? LoadText(string path) => null;

    public IReadOnlyList<AudioClip> LoadClips(string folder) => [];

    public Sprite? LoadSprite(string name) => null;
}
