using Kormel.Platform;

namespace Kormel.Desktop.Tests;

/// <summary>The files under Fixtures/, copied beside the tests, and the pictures among them by name.</summary>
internal static class Fixtures
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Fixtures");

    public static string PathOf(string file) => Path.Combine(Folder, file);

    /// <summary>A sprite name such as "star" is the fixture star.svg (or .png).</summary>
    public static string? LocatePicture(string name)
    {
        foreach (string extension in new[] { ".svg", ".png" })
        {
            string path = PathOf(name + extension);
            if (File.Exists(path))
            {
                return path;
            }
        }

        return null;
    }

    public static PictureLibrary Pictures(ILog log) => new(LocatePicture, log);

    /// <summary>Where a test's output pictures go when it fails, so they can be looked at.</summary>
    public static string OutputPath(string file)
    {
        string folder = Path.Combine(Path.GetTempPath(), "kormel-desktop-tests");
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, file);
    }
}
