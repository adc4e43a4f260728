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

    /// <summary>Every sprite handed out so far, scenes' and templates' alike, so their pictures can be made before they are drawn.</summary>
    IReadOnlyList<Sprite> LoadedSprites() => [];

    /// <summary>Counts the picture files taken in since the store was made; what a load built from sprites is kept only while it stays the same.</summary>
    int SpriteFilesChanged => 0;

    /// <summary>The folder the shipped files lie in, when they lie in one; the URL opener admits file links below it.</summary>
    string? ContentRoot => null;

    /// <summary>A file link to a shipped page by path with extension ("Docs/privacy_en.html"), or none.</summary>
    string? PageUrl(string path) => null;
}
