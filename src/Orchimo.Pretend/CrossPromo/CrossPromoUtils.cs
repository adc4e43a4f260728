using Kormel.Platform;

namespace CrossPromo;

/// <summary>File names of cached icons, the clock in Unix seconds, and cached icons read back as pictures.</summary>
public static class CrossPromoUtils
{
    public const string FolderName = "crosspromo";
    public const string RawSuffix = "?raw=1";

    /// <summary>Cached icons larger than this on a side are refused: an icon never needs more, and memory is the child's device's.</summary>
    public const int MaxIconSidePixels = 2048;

    public const string UnreadableIconLog = "cross promo : cached icon {0} cannot be shown: {1}";

    /// <summary>The last path segment of an address, with every "?raw=1" taken out.</summary>
    public static string GetFileName(string filePath)
    {
        string path = filePath ?? "";
        return path[(path.LastIndexOf('/') + 1)..].Replace(RawSuffix, "", StringComparison.Ordinal);
    }

    /// <summary>
    /// Whether a name from <see cref="GetFileName"/> can be a file of the icon folder: not empty, not "." or "..",
    /// and free of separators and control characters. Anything else could name a folder, leave the cache or
    /// garble the log.
    /// </summary>
    public static bool IsCacheableFileName(string fileName, out string why)
    {
        if (fileName.Length == 0 || fileName == "." || fileName == "..")
        {
            why = fileName.Length == 0 ? "the address ends without a file name" : $"\"{fileName}\" names a folder, not a file";
            return false;
        }

        foreach (char c in fileName)
        {
            if (c is '/' or '\\' || char.IsControl(c))
            {
                why = $"the file name holds a {(char.IsControl(c) ? "control character" : "path separator")}";
                return false;
            }
        }

        why = "";
        return true;
    }

    /// <summary>Whole seconds since 1970-01-01 00:00 UTC, truncated, by the world's clock.</summary>
    public static int GetCurrentSecond()
    {
        DateTime now = World.Current?.Services.Clock.UtcNow ?? DateTime.UtcNow;
        return (int)new DateTimeOffset(DateTime.SpecifyKind(now, DateTimeKind.Utc)).ToUnixTimeSeconds();
    }

    /// <summary>The relative path of a cached icon in the persistent-data folder.</summary>
    public static string CachePath(string fileName) => FolderName + "/" + fileName;

    /// <summary>
    /// The cached icon of that name as pixels; none when it is not cached, or cannot be read or decoded (logged:
    /// a file that someone replaced by something else is not shown, and the game goes on).
    /// </summary>
    public static SpritePixels? LoadTexture(string fileName)
    {
        if (World.Current is not { } world || !IsCacheableFileName(fileName, out _))
        {
            return null;
        }

        PlatformServices services = world.Services;
        string path = CachePath(fileName);
        byte[] bytes;
        try
        {
            if (!services.Files.Exists(path))
            {
                return null;
            }

            bytes = services.Files.ReadAllBytes(path);
        }
        catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException)
        {
            services.Log.Warning(string.Format(UnreadableIconLog, path, e.Message));
            return null;
        }

        if (!services.Images.TryDecode(bytes, MaxIconSidePixels, out SpritePixels? pixels, out string error))
        {
            services.Log.Warning(string.Format(UnreadableIconLog, path, error));
            return null;
        }

        return pixels;
    }
}
