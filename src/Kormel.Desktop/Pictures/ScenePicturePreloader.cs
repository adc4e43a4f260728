using Kormel.Platform;

namespace Kormel.Desktop;

/// <summary>
/// Makes the pictures of each scene as it loads, before its first frame is drawn, at the screen's scale: the
/// images of every node of the world's roots, including hidden ones, which may be shown at any moment, and every
/// other sprite the scene's files named (pictures a component swaps in later).
/// </summary>
public static class ScenePicturePreloader
{
    public static void Attach(World world, PictureLibrary pictures) =>
        world.Scenes.SceneLoaded += _ => pictures.Preload(SpritesOf(world), ScreenScaleOf(world));

    public static List<Sprite> SpritesOf(World world)
    {
        var sprites = new List<Sprite>();
        var images = new List<Image>();
        foreach (Node root in world.Roots)
        {
            images.Clear();
            root.GetBehavioursInChildren(includeInactive: true, images);
            foreach (Image image in images)
            {
                if (image.Sprite is { } sprite)
                {
                    sprites.Add(sprite);
                }
            }
        }

        sprites.AddRange(world.Services.Resources.LoadedSprites());
        return sprites;
    }

    /// <summary>The largest scale of the world's canvases, 1 with none: how many pixels a canvas unit covers.</summary>
    public static float ScreenScaleOf(World world)
    {
        float largest = 0f;
        foreach (UiScaler canvas in new DrawOrder().CollectCanvases(world))
        {
            largest = MathF.Max(largest, canvas.ScaleFactor);
        }

        return largest > 0f ? largest : 1f;
    }
}
