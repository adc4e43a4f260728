using System.Reflection;

namespace Kormel.Platform;

/// <summary>
/// Checks every scene and template of a content folder as the game would load them, plus the build list.
/// Each problem is one line "FILE:LINE: JSON-PATH: message", FILE relative to the content folder.
/// </summary>
public static class SceneValidator
{
    /// <summary>All problems of the folder, in file order; none when everything builds.</summary>
    public static IReadOnlyList<string> Validate(string contentFolder, IEnumerable<Assembly> assemblies)
    {
        var content = new ContentFolder(contentFolder);
        var problems = new ProblemList();
        if (!content.Exists)
        {
            problems.AddLine($"{contentFolder}:1: $: no such content folder");
            return problems.Lines;
        }

        var files = new SourceFileCache(content);
        var loader = new SceneLoader(files, new ContentResourceStore(contentFolder), new BehaviourTypeIndex(assemblies));
        string? scenes = content.ResolveFolder("Scenes");
        string? templates = content.ResolveFolder("Templates");
        if (scenes is null && templates is null)
        {
            problems.AddLine($"{contentFolder}:1: $: the folder has neither Scenes/ nor Templates/ to check");
            return problems.Lines;
        }

        if (scenes is not null)
        {
            CheckBuildList(files, content, problems);
            foreach (string file in JsonFiles(scenes))
            {
                string relative = content.RelativeName(file);
                if (!string.Equals(relative, BuildListReader.File, StringComparison.OrdinalIgnoreCase))
                {
                    Collect(problems, () => loader.BuildScene(relative, Path.GetFileNameWithoutExtension(file)));
                }
            }
        }

        if (templates is not null)
        {
            foreach (string file in JsonFiles(templates))
            {
                Collect(problems, () => loader.BuildTemplate(TemplateNames.NameOf(content.RelativeName(file))));
            }
        }

        CheckPictures(content, problems);

        return problems.Lines;
    }

    /// <summary>The validate mode of the game: prints each problem on its own line; 1 when there is any, else 0.</summary>
    public static int Run(string contentFolder, IEnumerable<Assembly> assemblies, TextWriter output) =>
        Run(contentFolder, assemblies, output, null, strict: false);

    /// <summary>
    /// Also prints the analyzer's warnings for every scene that builds, after the problems; with
    /// <paramref name="strict"/> a warning fails the run like a problem.
    /// </summary>
    public static int Run(string contentFolder, IEnumerable<Assembly> assemblies, TextWriter output, ISceneAnalyzer? analyzer, bool strict)
    {
        IReadOnlyList<string> problems = Validate(contentFolder, assemblies);
        foreach (string line in problems)
        {
            output.WriteLine(line);
        }

        IReadOnlyList<string> warnings = analyzer is null ? [] : Warnings(contentFolder, assemblies, analyzer);
        foreach (string line in warnings)
        {
            output.WriteLine(line);
        }

        return problems.Count == 0 && (!strict || warnings.Count == 0) ? 0 : 1;
    }

    /// <summary>The analyzer's warnings over every scene of the folder that builds; scenes that do not are left to <see cref="Validate"/>.</summary>
    public static IReadOnlyList<string> Warnings(string contentFolder, IEnumerable<Assembly> assemblies, ISceneAnalyzer analyzer)
    {
        var content = new ContentFolder(contentFolder);
        if (!content.Exists || content.ResolveFolder("Scenes") is not { } scenes)
        {
            return [];
        }

        var loader = new SceneLoader(new SourceFileCache(content), new ContentResourceStore(contentFolder), new BehaviourTypeIndex(assemblies));
        var warnings = new List<string>();
        foreach (string file in JsonFiles(scenes))
        {
            string relative = content.RelativeName(file);
            if (string.Equals(relative, BuildListReader.File, StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }

            try
            {
                warnings.AddRange(analyzer.Analyze(loader.SceneValues(relative, Path.GetFileNameWithoutExtension(file))));
            }
            catch (SceneLoadException)
            {
                // Named by Validate already.
            }
        }

        // A template used by several scenes would repeat its own warnings once per scene.
        return [.. warnings.Distinct(StringComparer.Ordinal)];
    }

    private static void CheckBuildList(SourceFileCache files, ContentFolder content, ProblemList problems)
    {
        foreach ((string name, int line, int index) in BuildListReader.Read(files, problems))
        {
            if (content.ResolveFile("Scenes/" + name + ".json") is null)
            {
                problems.Add(BuildListReader.File, line, JsonPath.Root.Index(index), $"the scene \"{name}\" has no file Scenes/{name}.json");
            }
        }
    }

    /// <summary>Every shipped picture, drawn by a scene yet or not, as the game would read it before drawing it.</summary>
    private static void CheckPictures(ContentFolder content, ProblemList problems)
    {
        if (content.ResolveFolder("Sprites") is not { } sprites)
        {
            return;
        }

        foreach (string file in Directory.EnumerateFiles(sprites, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            bool isPicture = file.EndsWith(".svg", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".png", StringComparison.OrdinalIgnoreCase);
            if (isPicture && !ImageSize.TryRead(file, out _, out string error, out int line))
            {
                problems.AddLine($"{content.RelativeName(file)}:{line}: {error}");
            }
        }
    }

    private static IEnumerable<string> JsonFiles(string folder) =>
        Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal);

    private static void Collect(ProblemList problems, Action build)
    {
        try
        {
            build();
        }
        catch (SceneLoadException e)
        {
            problems.AddRange(e.Problems);
        }
    }
}
