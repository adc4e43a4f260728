using System.Runtime.CompilerServices;
using Kormel.Audio;
using Kormel.Platform;

namespace Kormel.Tests.Audio;

/// <summary>Audio system templates built by the scene loader: the game's own, or one written by a test.</summary>
internal static class TemplateFiles
{
    private const string TemplateName = "Templates/Systems/AudioSystem";
    private const string TemplateFile = "Templates/Systems/AudioSystem.json";

    public static IResourceStore ShippedResources() => new ContentResourceStore(ContentFolder());

    public static Node BuildShipped() => Build(File.ReadAllText(Path.Combine(ContentFolder(), TemplateFile)));

    /// <summary>
    /// The loader reads a content folder with a build list, so the template is built in a folder of its own
    /// beside a one-scene build list. Throws <see cref="SceneLoadException"/> with the load's problems.
    /// </summary>
    public static Node Build(string templateJson)
    {
        string folder = Path.Combine(Path.GetTempPath(), "kormel-audio-template-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "Scenes"));
            Directory.CreateDirectory(Path.Combine(folder, "Templates", "Systems"));
            File.WriteAllText(Path.Combine(folder, "Scenes", "buildlist.json"), "[\"Menu\"]");
            File.WriteAllText(Path.Combine(folder, TemplateFile), templateJson);
            var source = new ContentSceneSource(folder, ShippedResources(), [typeof(AudioSystem).Assembly, typeof(AudioSource).Assembly]);
            return source.BuildTemplate(TemplateName);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Found by walking up to the solution from the test's base folder, or from this source file for builds whose
    /// artifacts live outside the checkout.
    /// </summary>
    private static string ContentFolder([CallerFilePath] string sourceFile = "")
    {
        foreach (string? start in new[] { AppContext.BaseDirectory, Path.GetDirectoryName(sourceFile) })
        {
            for (var dir = string.IsNullOrEmpty(start) ? null : new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "OrchimoPretend.sln")))
                {
                    return Path.Combine(dir.FullName, "src", "Game", "Content");
                }
            }
        }

        throw new DirectoryNotFoundException($"no folder above {AppContext.BaseDirectory} or {sourceFile} holds OrchimoPretend.sln");
    }
}
