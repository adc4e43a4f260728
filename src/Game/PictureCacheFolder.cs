using System.Collections;
using Kormel.Platform;

namespace Orchimo.Game;

/// <summary>
/// Where parsed pictures are kept between runs: never inside the child's save data, which a parent may copy or
/// reset, and which must not fill with what can always be made again.
/// </summary>
internal static class PictureCacheFolder
{
    public const string CacheHomeVariable = "XDG_CACHE_HOME";

    /// <summary>
    /// The folder asked for, else the user's cache home (when it is an absolute path), else a folder beside the
    /// data folder; none when the cache is turned off.
    /// </summary>
    public static string? Choose(GameOptions options, string dataFolder, IDictionary environment)
    {
        if (options.NoPictureCache)
        {
            return null;
        }

        if (options.PictureCacheDir is { } asked)
        {
            return Path.GetFullPath(asked);
        }

        if (environment[CacheHomeVariable] is string home && Path.IsPathFullyQualified(home))
        {
            return Path.Join(home, "orchimo-pretend", "pictures");
        }

        string parent = Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(dataFolder)) ?? dataFolder;
        return Path.Join(parent, DataFolderResolver.AppFolderName + "-cache", "pictures");
    }
}
