using Kormel.Desktop;
using Kormel.Platform;

namespace Orchimo.Game;

/// <summary>
/// The first scene's pictures, made early. From the start, the SVG files its files name are parsed into the picture
/// cache on every core while it builds; once it is built, its pictures are drawn at its canvases' scale while it
/// wakes. Nothing is reported here: a picture that cannot be made so is made again by the scene's load, which says why.
/// </summary>
internal static class FirstScenePictures
{
    /// <summary>Starts parsing the scene's SVG pictures into the cache.</summary>
    public static PicturesParse Start(ContentSceneSource scenes, ContentResourceStore resources, string sceneName, PictureCache cache) =>
        new(Task.Run(() =>
        {
            var parses = new Dictionary<string, Task>(StringComparer.Ordinal);
            foreach (string file in SvgFilesOf(scenes, resources, sceneName))
            {
                parses[file] = Task.Run(() => PictureDecoder.ParseIntoCache(file, cache));
            }

            return parses;
        }));

    /// <summary>
    /// Once the first scene is built, starts drawing its pictures at the scale its canvases will take, on every core,
    /// so that its load finds them drawn while it woke; each after its own file's parse, so no file is parsed twice.
    /// </summary>
    public static void DrawWhileWaking(World world, PictureLibrary pictures, PicturesParse parsed)
    {
        void Begin(IReadOnlyList<Node> roots)
        {
            world.Scenes.Built -= Begin;
            pictures.BeginPreload(ScenePicturePreloader.SpritesOf(roots, world.Services.Resources), ScenePicturePreloader.ScreenScaleOf(roots, world.ScreenSize), parsed.Of);
        }

        world.Scenes.Built += Begin;
    }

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
