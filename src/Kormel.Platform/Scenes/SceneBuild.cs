namespace Kormel.Platform;

/// <summary>
/// The state of one load: what reading found (problems, references waiting for the tree), where each behaviour
/// came from, the template assets and clip folders met so far. Built nodes stay detached until the whole load succeeded.
/// </summary>
internal sealed class SceneBuild
{
    private readonly Dictionary<string, TemplateAsset> _assets = new(StringComparer.Ordinal);
    private readonly Dictionary<Behaviour, BehaviourOrigin> _originsByBehaviour = [];
    private readonly Dictionary<string, IReadOnlyList<AudioClip>> _clips = new(StringComparer.Ordinal);
    private readonly HashSet<Behaviour> _faulted = [];
    private readonly Dictionary<string, bool> _contentFiles = new(StringComparer.Ordinal);

    public SceneBuild(SourceFileCache files, IResourceStore resources, BehaviourTypeIndex types)
    {
        Files = files;
        Resources = resources;
        Types = types;
    }

    public SourceFileCache Files { get; }

    public IResourceStore Resources { get; }

    public BehaviourTypeIndex Types { get; }

    public FindingsCollector Findings { get; } = new();

    /// <summary>Where problems go now: the load's, or a trial's while an overload is being tried.</summary>
    public ProblemList Problems => Findings.Current.Problems;

    public List<PendingReference> Pending => Findings.Current.Pending;

    /// <summary>Every behaviour built, in build order, with where it was authored.</summary>
    public List<BehaviourOrigin> Origins { get; } = [];

    public Dictionary<Node, (SourceFile File, JsonItem Item, JsonPath Path)> NodeOrigins { get; } = [];

    /// <summary>Names of the template instances being built, innermost last, to catch a template that includes itself.</summary>
    public List<string> InstanceStack { get; } = [];

    public void Report(in ReadSite site, JsonItem? item, string message) => Report(site, item?.Line ?? 1, message);

    public void Report(in ReadSite site, int line, string message)
    {
        Problems.Add(site.File.Name, line, site.Path, message);
        if (site.Owner is not null)
        {
            _faulted.Add(site.Owner);
        }
    }

    public void AddOrigin(BehaviourOrigin origin)
    {
        Origins.Add(origin);
        _originsByBehaviour[origin.Behaviour] = origin;
    }

    public BehaviourOrigin? OriginOf(Behaviour behaviour) => _originsByBehaviour.GetValueOrDefault(behaviour);

    public void MarkFaulted(Behaviour behaviour) => _faulted.Add(behaviour);

    public bool IsFaulted(Behaviour behaviour) => _faulted.Contains(behaviour);

    public bool TryGetAsset(string name, out TemplateAsset asset) => _assets.TryGetValue(name, out asset!);

    public void AddAsset(TemplateAsset asset) => _assets[asset.Name] = asset;

    /// <summary>Whether the content folder holds a file (a template's), looked up on disk once a load however often it is used.</summary>
    public bool HasContentFile(string relative)
    {
        if (!_contentFiles.TryGetValue(relative, out bool found))
        {
            found = Files.Content.ResolveFile(relative) is not null;
            _contentFiles[relative] = found;
        }

        return found;
    }

    public IReadOnlyList<AudioClip> ClipsOf(string folder)
    {
        if (!_clips.TryGetValue(folder, out IReadOnlyList<AudioClip>? clips))
        {
            clips = Resources.LoadClips(folder);
            _clips[folder] = clips;
        }

        return clips;
    }
}
