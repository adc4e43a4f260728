/*
 * Fills a fresh picture cache from the menu scene's content, then starts the real menu and checks
 * that each SVG file its sprites come from has an entry in that cache.
 */
using Kormel.Desktop;
using Kormel.Platform;
using Orchimo.Game.Tests.Shell;

namespace Orchimo.Game.Tests;

/// <summary>The first scene's pictures are parsed into the cache while it builds, so that its load parses none itself.</summary>
public sealed class FirstScenePicturesTests
{
    [Fact]
    public async Task Every_svg_the_menus_load_draws_is_kept_before_the_load_and_nothing_is_reported()
    {
        using var folder = new ScratchFolder();
        var log = new CapturingLog();
        var cache = new PictureCache(folder.File("cache"), log);
        var resources = new ContentResourceStore(GameContent.Folder, log);
        var scenes = new ContentSceneSource(GameContent.Folder, resources, GameContent.BehaviourAssemblies);

        // The cache must be complete before the menu is started. The menu is not handed this
        // cache, so what is found in it comes from the parsing ahead.
        await FirstScenePictures.Start(scenes, resources, ShellGame.MenuScene, cache).All;

        using ShellGame menu = ShellGame.Start();
        List<string> drawn = [.. ScenePicturePreloader.SpritesOf(menu.World)
            .Select(s => s.SourcePath)
            .OfType<string>()
            .Where(p => p.EndsWith(".svg", StringComparison.Ordinal))
            .Distinct()];
        // Without this the check below would pass on an empty list.
        Assert.NotEmpty(drawn);
        // Entries are keyed by the file's bytes, not its path, so the key is computed here from
        // the content.
        Assert.All(drawn, svg => Assert.True(File.Exists(cache.PathOf(PictureCache.KeyOf(File.ReadAllBytes(svg)))), $"{svg} was not parsed ahead"));
        Assert.Empty(log.Lines);
    }
}
