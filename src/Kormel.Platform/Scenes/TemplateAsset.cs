namespace Kormel.Platform;

/// <summary>A template built once per load as a detached tree, for fields that hold a template to clone later.</summary>
internal sealed class TemplateAsset
{
    private Node? _own;

    public TemplateAsset(string name) => Name = name;

    public string Name { get; }

    /// <summary>None while it is being built, or when it could not be built.</summary>
    public Node? Root { get; set; }

    /// <summary>Whether <see cref="Root"/> is the tree kept between loads, which only fields that merely clone it may hold.</summary>
    public bool IsKept { get; set; }

    /// <summary>Whether a field that may change its tree holds this load's one, so it cannot be kept for other loads.</summary>
    public bool HeldByChanger { get; private set; }

    /// <summary>The tree for a field: the kept one for a field that only clones it, else this load's own.</summary>
    public Node? RootFor(bool onlyCloned)
    {
        if (Root is null || onlyCloned)
        {
            return Root;
        }

        if (!IsKept)
        {
            HeldByChanger = true;
            return Root;
        }

        return _own ??= NodeCloner.CopyTree(Root);
    }
}
