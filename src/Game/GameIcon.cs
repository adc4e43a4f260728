using Kormel.Desktop;
using Kormel.Platform;

namespace Orchimo.Game;

/// <summary>The game's own picture on its window, drawn from the same SVG the published Windows icon is made of.</summary>
internal static class GameIcon
{
    public const string SpriteName = "ui/app_icon";

    /// <summary>The icon's picture file, or none; found before the scene starts, as the resources are the scene's while it builds.</summary>
    public static string? Find(IResourceStore resources) => resources.LoadSprite(SpriteName)?.SourcePath;

    /// <summary>Starts drawing the icon's picture on a pool thread, so it is ready when the window is; none without a file.</summary>
    public static Task<SpritePixels>? BeginDrawing(string? path, PictureCache? cache) =>
        path is null ? null : Task.Run(() => PictureDecoder.Decode(path, cache: cache));

    /// <summary>Puts the icon on the window; a missing or broken picture leaves the desktop's default, with a warning.</summary>
    public static void PutOn(DesktopWindow window, Task<SpritePixels>? picture, ILog log)
    {
        if (picture is null)
        {
            log.Warning($"window icon: no picture \"{SpriteName}\" among the sprites; the window keeps the desktop's default icon");
            return;
        }

        try
        {
            if (!window.TrySetIcon(picture.GetAwaiter().GetResult(), out string error))
            {
                log.Warning($"window icon: {error}; the window keeps the desktop's default icon");
            }
        }
        catch (PictureLoadException e)
        {
            log.Warning($"window icon: {e.Message}; the window keeps the desktop's default icon");
        }
    }
}
