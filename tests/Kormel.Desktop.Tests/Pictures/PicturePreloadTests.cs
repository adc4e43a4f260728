/*
 * Preloads the pictures of a scene through ScenePicturePreloader and PictureLibrary, and checks
 * what was looked up, what was logged and what later reads find. The locator passed to the library
 * records each name, so the list shows how often a lookup happened. The later reads go to the same
 * library, and so reveal whether a result was remembered.
 */
using System.Numerics;
using Kormel.Platform;

namespace Kormel.Desktop.Tests;

public sealed class PicturePreloadTests
{
    [Fact]
    public void A_loading_scene_has_its_pictures_decoded_once_hidden_ones_too_and_problems_reported_as_a_draw_would()
    {
        var log = new CapturingLog();
        var located = new List<string>();
        var pictures = new PictureLibrary(name => { located.Add(name); return Fixtures.LocatePicture(name); }, log);
        World world = TestWorlds.NewWorld(new Vector2(320f, 180f));
        var root = new Node("Scene");
        // "star" comes twice, so five nodes name four different pictures.
        foreach (string name in new[] { "star", "missing", "swatch", "star", "broken" })
        {
            Node node = root.AddChild(name);
            node.AddBehaviour<Image>().Sprite = new Sprite(name, new Vector2(10f, 10f));
        }

        root.FindChild("swatch")!.SetActive(false);
        world.AddRoot(root);

        pictures.Preload(ScenePicturePreloader.SpritesOf(world));

        // Names stand in first-seen order: the second "star" adds nothing, and the inactive
        // "swatch" keeps its place.
        Assert.Equal(["star", "missing", "swatch", "broken"], located);
        string[] warnings = [.. log.TextsOf(LogLevel.Warning)];
        Assert.Equal(2, warnings.Length);
        Assert.StartsWith("picture \"missing\"", warnings[0]);
        Assert.StartsWith("picture \"broken\"", warnings[1]);

        // Drawing later finds every picture ready, and decodes nothing again.
        var lazy = Fixtures.Pictures(new CapturingLog());
        Sprite star = new("star", new Vector2(10f, 10f));
        Assert.Equal(lazy.Get(star)!.Rgba, pictures.Get(star)!.Rgba);
        Assert.NotNull(pictures.Get(new Sprite("swatch", Vector2.One)));
        Assert.Null(pictures.Get(new Sprite("missing", Vector2.One)));
        // The count is still four after the reads above, so even the failed "missing" was
        // remembered and not looked up again.
        Assert.Equal(4, located.Count);
        Assert.Equal(2, log.TextsOf(LogLevel.Warning).Count());
    }
}
