using System.Runtime.CompilerServices;

namespace Kormel.Platform.Tests;

/// <summary>Files of the checkout, found by walking up from the test's base folder to the solution.</summary>
internal static class RepositoryPaths
{
    private const string SolutionFile = "OrchimoPretend.sln";

    public static string LocaleFolder => Path.Combine(Root(), "src", "Game", "Content", "Locale");

    /// <summary>
    /// Builds with an artifacts folder outside the checkout have no solution above their base folder;
    /// for them the walk starts again from where this source file was compiled.
    /// </summary>
    private static string Root([CallerFilePath] string sourceFile = "")
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Path.GetDirectoryName(sourceFile) })
        {
            for (var folder = string.IsNullOrEmpty(start) ? null : new DirectoryInfo(start); folder is not null; folder = folder.Parent)
            {
                if (File.Exists(Path.Combine(folder.FullName, SolutionFile)))
                {
                    return folder.FullName;
                }
            }
        }

        throw new DirectoryNotFoundException($"No folder above {AppContext.BaseDirectory} or {sourceFile} holds {SolutionFile}");
    }
}
