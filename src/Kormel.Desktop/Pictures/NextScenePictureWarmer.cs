using Kormel.Platform;

namespace Kormel.Desktop;

/// <summary>
/// Once a scene has drawn its first frame, makes ahead, in the background, the pictures of the scenes it leads to
/// (the scenes its own file names in a scene field: its doors, the menu's play button), so that a child who goes
/// there finds the room's pictures ready. Those scenes are not built: every text of their files and templates
/// that names a sprite file is taken. Only the next scenes are made ahead, not every scene, to keep memory low.
/// </summary>
public sealed class NextScenePictureWarmer
{
    private readonly World _world;
    private readonly ContentSceneSource _scenes;
    private readonly ContentResourceStore _resources;
    private readonly PictureLibrary _pictures;
    // Scene loads seen, and the load whose next scenes were last asked for: a scene loaded before this warmer was
    // made is warmed for at the first frame after.
    private int _loads;
    private int _warmedFor = -1;

    public NextScenePictureWarmer(World world, ContentSceneSource scenes, ContentResourceStore resources, PictureLibrary pictures)
    {
        _world = world;
        _scenes = scenes;
        _resources = resources;
        _pictures = pictures;
        world.Scenes.SceneLoaded += _ => _loads++;
    }

    /// <summary>After a frame is drawn, on the frames' thread: after a scene's first, its next scenes' pictures are asked for.</summary>
    public void AfterFrame()
    {
        if (_warmedFor == _loads)
        {
            return;
        }

        _warmedFor = _loads;
        string scene = _world.Scenes.ActiveSceneName;
        _pictures.WarmAhead(() => FilesAhead(scene));
    }

    /// <summary>
    /// The picture files the scenes <paramref name="sceneName"/> leads to name, each sprite's file read ahead on the
    /// way (its check and size, which the next scene's build would otherwise do); safe on any thread, reports nothing.
    /// </summary>
    public IReadOnlyList<string> FilesAhead(string sceneName)
    {
        var files = new List<string>();
        foreach (string next in _scenes.ScenesLeadingFrom(sceneName))
        {
            foreach (string text in _scenes.TextsOf(next))
            {
                if (_resources.SpriteFile(text) is { } file)
                {
                    files.Add(file);
                    _resources.ReadSpriteAhead(text);
                }
            }
        }

        return files;
    }
}
