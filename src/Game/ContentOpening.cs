using Kormel.Desktop;
using Kormel.Platform;

namespace Orchimo.Game;

/// <summary>
/// What the game reads of its content before the first scene, opened on a pool thread while the sound card opens:
/// the picture cache, the resources, the pictures' library and the scenes, their files read ahead. A build list
/// that cannot be read leaves its problems instead of the scenes.
/// </summary>
internal sealed class ContentOpening
{
    private ContentOpening(PictureCache? pictureCache, ContentResourceStore resources, PictureLibrary pictures, ContentSceneSource? scenes, IReadOnlyList<string> problems, Task? filesRead = null, PicturesParse? picturesAhead = null)
    {
        FilesRead = filesRead ?? Task.CompletedTask;
        PicturesAhead = picturesAhead ?? PicturesParse.None;
        PictureCache = pictureCache;
        Resources = resources;
        Pictures = pictures;
        Scenes = scenes;
        Problems = problems;
    }

    public PictureCache? PictureCache { get; }

    public ContentResourceStore Resources { get; }

    public PictureLibrary Pictures { get; }

    /// <summary>The scenes, or none when the build list could not be read (<see cref="Problems"/> say why).</summary>
    public ContentSceneSource? Scenes { get; }

    public IReadOnlyList<string> Problems { get; }

    /// <summary>Done when the scenes' files have been read ahead.</summary>
    public Task FilesRead { get; }

    /// <summary>The first scene's pictures being parsed into the cache; none without a cache.</summary>
    public PicturesParse PicturesAhead { get; }

    public static Task<ContentOpening> Start(GameOptions options, string dataFolder, ILog log) =>
        Task.Run(() => Open(options, dataFolder, log));

    private static ContentOpening Open(GameOptions options, string dataFolder, ILog log)
    {
        string content = GameContent.Folder;
        PictureCache? pictureCache = OpenPictureCache(options, dataFolder, log);
        PictureWarmUp.Start(content, pictureCache);
        var resources = new ContentResourceStore(content, log);
        var pictures = new PictureLibrary(name => resources.LoadSprite(name)?.SourcePath, log, cache: pictureCache);
        ContentSceneSource scenes;
        try
        {
            scenes = GameContent.HasBuildList(content) && options.Scene != SampleScene.Name
                ? new ContentSceneSource(content, resources, GameContent.BehaviourAssemblies)
                : new ContentSceneSource(content, resources, GameContent.BehaviourAssemblies, [SampleScene.Name]);
        }
        catch (SceneLoadException e)
        {
            return new ContentOpening(pictureCache, resources, pictures, null, e.Problems);
        }

        Task filesRead = scenes.PrepareFiles();
        string? first = options.Scene ?? (scenes.BuildList.Count > 0 ? scenes.BuildList[0] : null);
        PicturesParse? ahead = pictureCache is not null && first is not null && scenes.BuildList.Contains(first) ? FirstScenePictures.Start(scenes, resources, first, pictureCache) : null;
        return new ContentOpening(pictureCache, resources, pictures, scenes, [], filesRead, ahead);
    }

    /// <summary>The parsed pictures of earlier runs, or none when turned off; files unused for long are removed on a pool thread.</summary>
    private static PictureCache? OpenPictureCache(GameOptions options, string dataFolder, ILog log)
    {
        if (PictureCacheFolder.Choose(options, dataFolder, Environment.GetEnvironmentVariables()) is not { } folder)
        {
            return null;
        }

        var cache = new PictureCache(folder, log);
        Task.Run(() => cache.RemoveUnused(DateTime.UtcNow));
        return cache;
    }
}
