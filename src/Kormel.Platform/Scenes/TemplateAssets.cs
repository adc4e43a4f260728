namespace Kormel.Platform;

/// <summary>
/// Templates held by fields ({"template": "Templates/X"}), each built once per load as a detached tree that is
/// never in the world: the code that holds it clones it. A template that holds itself gets its own tree. A tree a
/// load built without meeting other assets, and that only fields which merely clone it held, is kept for later loads.
/// </summary>
internal sealed class TemplateAssets
{
    private readonly SceneBuild _build;
    private NodeReader? _nodes;

    public TemplateAssets(SceneBuild build) => _build = build;

    private NodeReader Nodes => _nodes ?? throw new InvalidOperationException("the template assets were not given their node reader");

    /// <summary>A template's tree is read as nodes, whose values hold template assets, so this link closes last.</summary>
    public void ReadNodesWith(NodeReader nodes) => _nodes = nodes;

    /// <summary>
    /// The asset of that name, built now if this load has not met it; none when the name is not a template. A tree
    /// kept from an earlier load is taken instead of building it when its files are unchanged, with every step its
    /// build took done again in the same order (sprites and clips loaded, behaviours noted for their checks).
    /// </summary>
    public TemplateAsset? Get(string name, in ReadSite site, JsonItem item)
    {
        _build.MetAsset();
        if (_build.TryGetAsset(name, out TemplateAsset asset))
        {
            return asset;
        }

        if (!TemplateNames.IsValid(name, out string error))
        {
            _build.Report(site, item, error);
            return null;
        }

        asset = new TemplateAsset(name);
        _build.AddAsset(asset);
        if (Unchanged(name) is { } kept)
        {
            _build.Repeat(kept);
            asset.Root = kept.Root;
            asset.IsKept = true;
            return asset;
        }

        // The asset is its own tree: the instances being built around the field do not contain it.
        ReadSite at = site;
        List<string> outer = [.. _build.InstanceStack];
        _build.InstanceStack.Clear();
        _build.BeginRecording(asset);
        _build.Findings.ForLoad(() => asset.Root = Nodes.ReadTemplate(name, at, item));
        _build.EndRecording();
        _build.InstanceStack.AddRange(outer);
        return asset;
    }

    /// <summary>The kept tree of that name, when its files, pictures and template files on disk are as when it was built.</summary>
    private KeptTemplate? Unchanged(string name)
    {
        KeptTemplate? kept = _build.Kept.Find(name, _build.Files.Generation, _build.Resources.SpriteFilesChanged);
        if (kept is null)
        {
            return null;
        }

        foreach (TemplateStep step in kept.Built.Steps)
        {
            if (step.Kind == TemplateStepKind.ContentFile && !_build.HasContentFile(step.Name!))
            {
                return null;
            }
        }

        return kept;
    }
}
