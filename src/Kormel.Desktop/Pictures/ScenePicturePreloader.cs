using System.Numerics;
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

    public static List<Sprite> SpritesOf(World world) => SpritesOf(world.Roots, world.Services.Resources);

    /// <summary>The sprites of these roots' images and every other sprite the resources have loaded.</summary>
    public static List<Sprite> SpritesOf(IReadOnlyList<Node> roots, IResourceStore resources)
    {
        var sprites = new List<Sprite>();
        var images = new List<Image>();
        foreach (Node root in roots)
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

        sprites.AddRange(resources.LoadedSprites());
        return sprites;
    }

    /// <summary>
    /// The scale <see cref="ScreenScaleOf(World)"/> will give once these roots are in a world of that screen size and
    /// awake: the largest of their active canvases' factors, 1 with none.
    /// </summary>
    public static float ScreenScaleOf(IReadOnlyList<Node> roots, Vector2 screen)
    {
        float largest = 0f;
        foreach (Node root in roots)
        {
            largest = MathF.Max(largest, LargestCanvasScale(root, screen));
        }

        return largest > 0f ? largest : 1f;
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

    private static float LargestCanvasScale(Node node, Vector2 screen)
    {
        if (!node.ActiveSelf)
        {
            return 0f;
        }

        float largest = node.GetBehaviour<UiScaler>() is { Enabled: true } canvas
            ? UiScaler.ComputeScaleFactor(screen, canvas.ReferenceResolution, canvas.m_screenMatchMode, canvas.m_matchWidthOrHeight)
            : 0f;
        foreach (Node child in node.Children)
        {
            largest = MathF.Max(largest, LargestCanvasScale(child, screen));
        }

        return largest;
    }
}
