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

    // The template assets being built now, innermost last, each noting what its build does.
    private readonly List<TemplateRecording> _recording = [];

    public SceneBuild(SourceFileCache files, IResourceStore resources, BehaviourTypeIndex types, KeptTemplates kept)
    {
        Files = files;
        Resources = resources;
        Types = types;
        Kept = kept;
    }

    public KeptTemplates Kept { get; }

    /// <summary>Every template asset this load built afresh, with what its build did.</summary>
    public List<TemplateRecording> Recordings { get; } = [];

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
        Note(TemplateStepKind.Origin, null, origin);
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
        Note(TemplateStepKind.ContentFile, relative, null);
        if (!_contentFiles.TryGetValue(relative, out bool found))
        {
            found = Files.Content.ResolveFile(relative) is not null;
            _contentFiles[relative] = found;
        }

        return found;
    }

    public Sprite? LoadSprite(string name)
    {
        Note(TemplateStepKind.Sprite, name, null);
        return Resources.LoadSprite(name);
    }

    public IReadOnlyList<AudioClip> ClipsOf(string folder)
    {
        Note(TemplateStepKind.Clips, folder, null);
        if (!_clips.TryGetValue(folder, out IReadOnlyList<AudioClip>? clips))
        {
            clips = Resources.LoadClips(folder);
            _clips[folder] = clips;
        }

        return clips;
    }

    /// <summary>Starts noting what the build of a template asset does, until <see cref="EndRecording"/>.</summary>
    public void BeginRecording(TemplateAsset asset)
    {
        MetAsset();
        var recording = new TemplateRecording(asset, Files.Generation, Resources.SpriteFilesChanged);
        _recording.Add(recording);
        Recordings.Add(recording);
    }

    public void EndRecording() => _recording.RemoveAt(_recording.Count - 1);

    /// <summary>A template asset was met: the builds in progress hold another asset's tree, so none of them is kept.</summary>
    public void MetAsset()
    {
        foreach (TemplateRecording r in _recording)
        {
            r.MetOtherAssets = true;
        }
    }

    /// <summary>Does again what a kept template's build did, in its order, without building anything.</summary>
    public void Repeat(KeptTemplate kept)
    {
        foreach (TemplateStep step in kept.Built.Steps)
        {
            switch (step.Kind)
            {
                case TemplateStepKind.ContentFile:
                    HasContentFile(step.Name!);
                    break;
                case TemplateStepKind.Sprite:
                    LoadSprite(step.Name!);
                    break;
                case TemplateStepKind.Clips:
                    ClipsOf(step.Name!);
                    break;
                case TemplateStepKind.Origin:
                    AddOrigin(step.Origin!);
                    break;
            }
        }
    }

    private void Note(TemplateStepKind kind, string? name, BehaviourOrigin? origin)
    {
        if (_recording.Count > 0)
        {
            _recording[^1].Steps.Add(new TemplateStep(kind, name, origin));
        }
    }
}
