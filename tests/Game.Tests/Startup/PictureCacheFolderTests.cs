/*
 * Checks which folder PictureCacheFolder.Choose picks for parsed pictures. Each row gives the
 * arguments, a cache home or null, and the folder expected, where null means no cache. The cache
 * home is passed in a table made by the test, so the machine's own environment does not matter.
 */
using System.Collections;

namespace Orchimo.Game.Tests;

public sealed class PictureCacheFolderTests
{
    private static readonly string Root = Path.GetFullPath(Path.Combine(Path.GetTempPath(), "cache-choice"));

    /// <summary>
    /// The rows show the order of precedence: --no-picture-cache beats --picture-cache, which beats
    /// the cache home, which beats the place beside the data folder.
    /// </summary>
    public static TheoryData<string[], string?, string?> Choices => new()
    {
        // Beside the data folder, never inside it, whether or not the data folder's path ends in a separator.
        { [], null, Path.Join(Root, "OrchimoPretend-cache", "pictures") },
        { ["--data-dir", Path.Join(Root, "child") + Path.DirectorySeparatorChar], null, Path.Join(Root, "OrchimoPretend-cache", "pictures") },
        { [], Path.Join(Root, "xdg"), Path.Join(Root, "xdg", "orchimo-pretend", "pictures") },
        // A relative cache home is not one the desktop standard allows: ignored.
        { [], "relative/cache", Path.Join(Root, "OrchimoPretend-cache", "pictures") },
        { ["--picture-cache", Path.Join(Root, "asked")], Path.Join(Root, "xdg"), Path.Join(Root, "asked") },
        { ["--no-picture-cache"], Path.Join(Root, "xdg"), null },
        { ["--no-picture-cache", "--picture-cache", Path.Join(Root, "asked")], null, null },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_folder_is_the_asked_one_else_the_cache_home_else_beside_the_data_and_none_when_off(string[] args, string? cacheHome, string? expected)
    {
        Assert.True(GameOptions.TryParse(args, out GameOptions options, out string error), error);
        string data = options.DataDir ?? Path.Join(Root, "OrchimoPretend");
        var environment = new Hashtable();
        if (cacheHome is not null)
        {
            // The variable is left out entirely when no cache home is given, as on a machine that
            // does not set it.
            environment[PictureCacheFolder.CacheHomeVariable] = cacheHome;
        }

        string? folder = PictureCacheFolder.Choose(options, data, environment);

        Assert.Equal(expected, folder);
        // The separator is needed: "OrchimoPretend-cache" begins with "OrchimoPretend", so a bare
        // prefix test would take the neighbour for a subfolder.
        Assert.False(folder is not null && folder.StartsWith(Path.TrimEndingDirectorySeparator(data) + Path.DirectorySeparatorChar, StringComparison.Ordinal));
    }
}
