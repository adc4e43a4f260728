using Kormel.Platform;

namespace Kormel.Desktop;

/// <summary>
/// Decodes the pictures of each scene as it loads, before its first frame is drawn: the images of every node
/// of the world's roots, including hidden ones, which may be shown at any moment.
/// </summary>
public static class ScenePicturePreloader
{
    public static void Attach(World world, PictureLibrary pictures) =>
        world.Scenes.SceneLoaded += _ => pictures.Preload(SpritesOf(world));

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

        return sprites;
    }
}
