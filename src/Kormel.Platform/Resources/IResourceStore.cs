namespace Kormel.Platform;

/// <summary>The game's shipped resources: text assets by path, clips of a folder, sprites by name, templates by path.</summary>
public interface IResourceStore
{
    /// <summary>A text resource by path without extension ("locale/locale_en"), or none.</summary>
    string? LoadText(string path);

    /// <summary>Every audio clip of a resource folder, named after its file.</summary>
    IReadOnlyList<AudioClip> LoadClips(string folder);

    /// <summary>A sprite by resource name ("kitchen/apple"), or none.</summary>
    Sprite? LoadSprite(string name);
}
