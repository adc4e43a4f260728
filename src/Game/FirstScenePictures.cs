using Kormel.Desktop;
using Kormel.Platform;

namespace Orchimo.Game;

/// <summary>
/// Parses the SVG pictures the first scene's files name into the picture cache, on every core, while the scene is
/// built and wakes: its load then only draws kept pictures at the screen's scale, which it can know only once the
/// scene is up. Nothing is reported here; a picture that cannot be parsed is decoded again by the load, which says why.
/// </summary>
internal static class FirstScenePictures
{
    public static Task Start(ContentSceneSource scenes, ContentResourceStore resources, string sceneName, PictureCache cache) =>
        Task.Run(() => Parallel.ForEach(SvgFilesOf(scenes, resources, sceneName), file => PictureDecoder.ParseIntoCache(file, cache)));

    private static List<string> SvgFilesOf(ContentSceneSource scenes, ContentResourceStore resources, string sceneName)
    {
        var files = new List<string>();
        foreach (string text in scenes.TextsOf(sceneName))
        {
            if (resources.SpriteFile(text) is { } file && file.EndsWith(".svg", StringComparison.OrdinalIgnoreCase) && !files.Contains(file))
            {
                files.Add(file);
            }
        }

        return files;
    }
}
