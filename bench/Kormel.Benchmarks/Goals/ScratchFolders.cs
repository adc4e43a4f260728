namespace Kormel.Benchmarks;

/// <summary>The data and cache folders a measured run made for itself, removed after it.</summary>
internal static class ScratchFolders
{
    public static string NewPath(string what) => Path.Combine(Path.GetTempPath(), $"kormel-goals-{what}-" + Guid.NewGuid().ToString("N"));

    public static void Delete(params string[] folders)
    {
        foreach (string folder in folders)
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}
