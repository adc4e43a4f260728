/*
 * Answers each lookup with null or an empty list, so nothing loads.
 */
namespace Kormel.Platform.Tests;

internal sealed class NoResources : IResourceStore
{
    public string? LoadText(string path) => null;

    public IReadOnlyList<AudioClip> LoadClips(string folder) => [];

    public Sprite? LoadSprite(string name) => null;
}
