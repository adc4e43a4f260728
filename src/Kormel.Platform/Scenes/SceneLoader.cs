/*
 * Runs a load from a content file to finished nodes. Each load gets its own SceneBuild and set of
 * readers; only the source files, resources, type index and kept templates are shared between
 * loads. Reading comes first and gathers problems without stopping, then Finish resolves
 * references, runs the authoring checks and throws if anything was reported. The public build
 * methods run inside Guarded, so a failure while building reaches the caller as a
 * SceneLoadException.
 */
namespace Kormel.Platform;

/// <summary>
/// Builds scenes and templates of a content folder as detached trees. Every problem of the file (and of the
/// templates it uses) is collected; if there is any, the load throws <see cref="SceneLoadException"/> with all of
/// them and whatever was built is dropped.
/// </summary>
internal sealed class SceneLoader
{
    private readonly SourceFileCache _files;
    private readonly IResourceStore _resources;
    private readonly BehaviourTypeIndex _types;
    /// <summary>
    /// Lives as long as the loader and is handed to each SceneBuild, so a template kept by one load
    /// is there for later ones.
    /// </summary>
    private readonly KeptTemplates _kept = new();

    public KeptTemplates Kept => _kept;

    public SceneLoader(SourceFileCache files, IResourceStore resources, BehaviourTypeIndex types)
    {
        _files = files;
        _resources = resources;
        _types = types;
    }

    /// <summary>The roots of a scene file ("Scenes/Kitchen.json") whose "scene" must be <paramref name="sceneName"/>.</summary>
    public IReadOnlyList<Node> BuildScene(string relativeFile, string sceneName) =>
        Guarded(relativeFile, () => BuildSceneOnce(relativeFile, sceneName).Roots);

    /// <summary>Every authored record of a scene and of the templates it uses, for checks over the whole scene.</summary>
    public IReadOnlyList<AuthoredValue> SceneValues(string relativeFile, string sceneName) =>
        Guarded(relativeFile, () => AuthoredValueCollector.Collect(BuildSceneOnce(relativeFile, sceneName).Build));

    /// <summary>
    /// Returns the build along with the roots because SceneValues collects its records from the
    /// build, not from the nodes.
    /// </summary>
    private (List<Node> Roots, SceneBuild Build) BuildSceneOnce(string relativeFile, string sceneName)
    {
        var build = new SceneBuild(_files, _resources, _types, _kept);
        NodeReader reader = Readers(build);
        var roots = new List<Node>();
        SourceFile? file = _files.Load(relativeFile, build.Problems);
        if (file is not null)
        {
            ReadScene(file, sceneName, build, reader, roots);
        }

        // Also runs when the file did not load, so that the problems gathered in the build are
        // thrown instead of an empty list being returned.
        Finish(build);
        return (roots, build);
    }

    /// <summary>A template ("Templates/Apple") built alone, as a detached tree.</summary>
    public Node BuildTemplate(string templateName) =>
        Guarded(TemplateNames.FileOf(templateName), () =>
        {
            var build = new SceneBuild(_files, _resources, _types, _kept);
            NodeReader reader = Readers(build);
            var site = new ReadSite(new SourceFile(TemplateNames.FileOf(templateName), JsonItem.Literal(JsonItemKind.Null, 1)), JsonPath.Root, new ReferenceScope(isTemplate: true), null);
            // Pushed before reading, so that the template is already on the stack if something
            // inside it includes it again.
            build.InstanceStack.Add(templateName);
            Node? root = reader.ReadTemplate(templateName, site, site.File.Root);
            Finish(build);
            // Relies on ReadTemplate reporting a problem whenever it returns null, because Finish
            // then throws before this line.
            return root!;
        });

    /// <summary>The readers of one load, wired together here and nowhere else.</summary>
    private static NodeReader Readers(SceneBuild build)
    {
        var assets = new TemplateAssets(build);
        var calls = new PersistentCallReader(build);
        var values = new ValueReader(build, assets, calls);
        var rects = new RectReader(build);
        var nodes = new NodeReader(build, values, rects, new TemplateOverrides(build, values, rects));
        // The readers need each other in a circle: values take calls and calls read values, nodes
        // take values and assets read nodes. These two links can only be set once both ends exist,
        // and must be set before anything is read.
        calls.ReadValuesWith(values);
        assets.ReadNodesWith(nodes);
        return nodes;
    }

    private static T Guarded<T>(string relativeFile, Func<T> load)
    {
        try
        {
            return load();
        }
        catch (SceneLoadException)
        {
            // Passed on unchanged to keep its full list of problems; the general catch below would
            // flatten it into a single line.
            throw;
        }
        catch (Exception e)
        {
            // A behaviour's constructor or setter misbehaving must not take the game down with it.
            throw new SceneLoadException($"{relativeFile}:1: $: the file could not be built: {e.GetType().Name}: {e.Message}");
        }
    }

    private static void ReadScene(SourceFile file, string sceneName, SceneBuild build, NodeReader reader, List<Node> roots)
    {
        var scope = new ReferenceScope(isTemplate: false);
        var site = new ReadSite(file, JsonPath.Root, scope, null);
        JsonItem top = file.Root;
        if (!top.IsObject)
        {
            build.Report(site, top, "expected a scene object {\"scene\": NAME, \"roots\": [nodes]}");
            return;
        }

        foreach (JsonProperty p in top.Properties)
        {
            // An unknown key is a problem but does not stop the reading, so mistakes in the nodes
            // show up in the same load.
            if (p.Name is not ("scene" or "roots" or "root"))
            {
                build.Report(site.Field(p.Name), p.NameLine, $"unknown key \"{p.Name}\" (a scene file takes \"scene\" and \"roots\" or \"root\")");
            }
        }

        JsonItem? name = top.Get("scene");
        if (name is not { IsString: true })
        {
            build.Report(site.Field("scene"), name ?? top, $"a scene file needs \"scene\": its name, \"{sceneName}\"");
        }
        else if (name.Text != sceneName)
        {
            build.Report(site.Field("scene"), name, $"the scene is named \"{name.Text}\" but its file makes it \"{sceneName}\"");
        }

        JsonItem? many = top.Get("roots");
        JsonItem? one = top.Get("root");
        // True when both keys are missing and also when both are present; past this point exactly
        // one is set.
        if ((many is null) == (one is null))
        {
            build.Report(site, top, "a scene file needs either \"roots\": [nodes] or \"root\": node");
            return;
        }

        if (one is not null)
        {
            AddRoot(reader.ReadNode(one, site.Field("root")), roots, scope);
        }
        else if (!many!.IsArray || many.Items.Count == 0)
        {
            build.Report(site.Field("roots"), many, $"expected a non-empty array of root nodes, found {many.Describe()}");
        }
        else
        {
            for (int i = 0; i < many.Items.Count; i++)
            {
                // Roots are added in file order, which matters because a reference without a
                // leading "/" starts at the scope's first root.
                AddRoot(reader.ReadNode(many.Items[i], site.Field("roots").Index(i)), roots, scope);
            }
        }

        reader.ReportDuplicateNames(roots, "/");
    }

    /// <summary>
    /// Adds to both lists together, so that references can reach just the roots the scene returns.
    /// A root that could not be read is left out.
    /// </summary>
    private static void AddRoot(Node? root, List<Node> roots, ReferenceScope scope)
    {
        if (root is not null)
        {
            roots.Add(root);
            scope.AddRoot(root);
        }
    }

    /// <summary>
    /// The order matters: references are filled before the authoring checks run, and both may add
    /// problems, so the count is looked at only after them.
    /// </summary>
    private static void Finish(SceneBuild build)
    {
        ReferenceResolver.ResolveAll(build);
        AuthoringCheckRunner.RunAll(build);
        // Asks for the load's own list, since build.Problems can point to a trial's list while an
        // overload is being tried.
        if (build.Findings.Load.Problems.Count > 0)
        {
            throw new SceneLoadException(build.Findings.Load.Problems.Sorted());
        }

        // Reached only when there are no problems, so templates built during a failed load are not
        // offered for keeping.
        build.Kept.KeepFrom(build.Recordings);
    }
}
