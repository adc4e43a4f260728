/*
 * Starts the game four times as a process and compares the menu's pixels: without a cache, while
 * filling one, from the filled one and from a damaged one. The order matters, as each start with
 * the cache works on what the one before left in the folder.
 */
using Kormel.Desktop;

namespace Orchimo.Game.Tests;

/// <summary>The game started as a parent starts it, again and again, on one picture cache folder.</summary>
public sealed class PictureCacheStartTests
{
    [Fact]
    public void A_later_start_draws_the_menu_from_the_cache_and_a_spoilt_cache_is_reported_and_made_anew()
    {
        using var folder = new ScratchFolder();
        string cache = folder.File("cache");

        byte[] parsed = Menu(folder, "parsed", out _, "--no-picture-cache");
        byte[] filling = Menu(folder, "filling", out _, "--picture-cache", cache);
        // The names are taken after the filling start, and the same files are later damaged and
        // looked for again.
        string[] kept = Directory.GetFiles(cache);
        byte[] fromCache = Menu(folder, "cached", out string quiet, "--picture-cache", cache);
        foreach (string file in kept)
        {
            // Cuts the last seven bytes off each entry, leaving a file that exists but is
            // incomplete.
            File.WriteAllBytes(file, File.ReadAllBytes(file)[..^7]);
        }

        byte[] spoilt = Menu(folder, "spoilt", out string warned, "--picture-cache", cache);

        Assert.NotEmpty(kept);
        Assert.Equal(parsed, filling);
        Assert.Equal(parsed, fromCache);
        Assert.Equal(parsed, spoilt);
        Assert.DoesNotContain("picture cache", quiet, StringComparison.Ordinal);
        Assert.Contains($"picture cache: {kept[0]} is cut short", warned, StringComparison.Ordinal);
        // Splitting gives one piece more than there are matches, so two damaged files give three
        // pieces and a count of 2: one warning for each file.
        Assert.Equal(kept.Length, warned.Split("picture cache: ").Length - 1);
        var again = new PictureCache(cache, new Kormel.Platform.CapturingLog());
        // The file name without its extension is the entry's key, so loading by it shows that the
        // damaged entries were written anew.
        Assert.All(kept, file =>
        {
            using SkiaSharp.SKPicture? remade = again.TryLoad(Path.GetFileNameWithoutExtension(file));
            Assert.NotNull(remade);
        });
    }

    /// <summary>
    /// Each start gets its own data folder named after the shot, so the cache folder is what the
    /// starts have in common.
    /// </summary>
    private static byte[] Menu(ScratchFolder folder, string name, out string output, params string[] cacheArgs)
    {
        string shot = folder.File(name + ".png");
        GameProcess.Result result = GameProcess.Run(["--no-ads", "--offscreen", "--screenshot", shot, "--data-dir", folder.File(name), .. cacheArgs]);
        Assert.True(result.ExitCode == 0, result.Output);
        output = result.Output;
        return PngCodec.Decode(File.ReadAllBytes(shot))!.Rgba;
    }
}
