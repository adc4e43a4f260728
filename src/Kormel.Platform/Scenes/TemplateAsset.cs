namespace Kormel.Platform;

/// <summary>A template built once per load as a detached tree, for fields that hold a template to clone later.</summary>
internal sealed class TemplateAsset
{
    public TemplateAsset(string name) => Name = name;

    public string Name { get; }

    /// <summary>None while it is being built, or when it could not be built.</summary>
    public Node? Root { get; set; }
}
