using System.Reflection;

namespace Kormel.Platform;

/// <summary>
/// Scenes from the game's content folder: the build list from Scenes/buildlist.json, each scene from
/// Scenes/NAME.json, templates from Templates/. Behaviour types are looked up in the given assemblies only.
/// </summary>
public sealed class ContentSceneSource : ISceneSource
{
    private readonly SceneLoader _loader;
    private readonly SourceFileCache _files;

    /// <exception cref="SceneLoadException">The build list is missing or malformed.</exception>
    public ContentSceneSource(string contentFolder, IResourceStore resources, IEnumerable<Assembly> assemblies)
    {
        var files = new SourceFileCache(new ContentFolder(contentFolder));
        _files = files;
        _loader = new SceneLoader(files, resources, new BehaviourTypeIndex(assemblies));
        var problems = new ProblemList();
        BuildList = BuildListReader.Read(files, problems).Select(e => e.Name).ToList();
        if (problems.Count > 0)
        {
            throw new SceneLoadException(problems.Lines);
        }
    }

    /// <summary>The given scenes of the content folder as the build list, whatever Scenes/buildlist.json says.</summary>
    public ContentSceneSource(string contentFolder, IResourceStore resources, IEnumerable<Assembly> assemblies, IReadOnlyList<string> buildList)
    {
        _files = new SourceFileCache(new ContentFolder(contentFolder));
        _loader = new SceneLoader(_files, resources, new BehaviourTypeIndex(assemblies));
        BuildList = [.. buildList];
    }

    public IReadOnlyList<string> BuildList { get; }

    public IReadOnlyList<Node> Build(string sceneName) => _loader.BuildScene(SceneFile(sceneName), sceneName);

    /// <summary>A template ("Templates/Apple") as a detached tree, for code that clones it.</summary>
    public Node BuildTemplate(string templateName) => _loader.BuildTemplate(templateName);

    /// <summary>
    /// Reads and parses every scene of the build list and every template on worker threads, so that each
    /// scene's build, the first one included, finds its files ready. Builds that come before a file is ready
    /// read it themselves; problems are reported by the build that needs the file, as always.
    /// </summary>
    public Task PrepareFiles() => Task.Run(() =>
    {
        var files = new List<string>();
        foreach (string scene in BuildList)
        {
            files.Add(SceneFile(scene));
        }

        if (_files.Content.ResolveFolder(TemplateNames.Prefix.TrimEnd('/')) is { } templates)
        {
            foreach (string file in Directory.EnumerateFiles(templates, "*.json", SearchOption.AllDirectories))
            {
                files.Add(_files.Content.RelativeName(file));
            }
        }

        return _files.Prepare(files);
    });

    /// <summary>
    /// The other scenes of the build list the scene's file names in a scene field (a door's or button's target),
    /// in the order first met; read from the parsed file, nothing built, nothing reported.
    /// </summary>
    public IReadOnlyList<string> ScenesLeadingFrom(string sceneName)
    {
        var scenes = new List<string>();
        foreach (string text in new SceneTextCollector(_files).SceneFieldTexts(SceneFile(sceneName)))
        {
            if (text != sceneName && BuildList.Contains(text) && !scenes.Contains(text))
            {
                scenes.Add(text);
            }
        }

        return scenes;
    }

    /// <summary>
    /// Every text value of the scene's file and of the templates it uses, at any depth, without building it; a
    /// file that cannot be read is left for the build to report.
    /// </summary>
    public IReadOnlyList<string> TextsOf(string sceneName) => new SceneTextCollector(_files).TextsOf(SceneFile(sceneName));

    /// <summary>Whether template assets' trees are kept between loads; off only to compare with the plain way.</summary>
    internal bool KeepsTemplates
    {
        get => _loader.Kept.Keeping;
        set => _loader.Kept.Keeping = value;
    }

    /// <summary>Scene and template files are read again at the next build.</summary>
    public void ForgetFiles() => _files.Forget();

    private static string SceneFile(string sceneName) => "Scenes/" + sceneName + ".json";
}
