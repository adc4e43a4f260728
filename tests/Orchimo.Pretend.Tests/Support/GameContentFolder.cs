using System.Runtime.CompilerServices;

namespace Orchimo.Pretend.Tests;

/// <summary>The game's content folder in the checkout: its templates and scenes are what these tests run.</summary>
internal static class GameContentFolder
{
    /// <summary>
    /// Found by walking up to the solution from the test's base folder, or from this source file for builds whose
    /// artifacts live outside the checkout.
    /// </summary>
    public static string Path { get; } = Find();

    private static string Find([CallerFilePath] string sourceFile = "")
    {
        foreach (string? start in new[] { AppContext.BaseDirectory, System.IO.Path.GetDirectoryName(sourceFile) })
        {
            for (var dir = string.IsNullOrEmpty(start) ? null : new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(System.IO.Path.Combine(dir.FullName, "OrchimoPretend.sln")))
                {
                    return System.IO.Path.Combine(dir.FullName, "src", "Game", "Content");
                }
            }
        }

        throw new DirectoryNotFoundException($"no folder above {AppContext.BaseDirectory} or {sourceFile} holds OrchimoPretend.sln");
    }
}
