namespace Kormel.Platform;

/// <summary>
/// A template asset's tree as a load that succeeded built it, with the steps its build took. It is never in a
/// world and never handed out: each later load does the steps again and takes a copy of the tree.
/// </summary>
internal sealed class KeptTemplate
{
    public KeptTemplate(string name, Node root, IReadOnlyList<TemplateStep> steps, int filesGeneration, int spriteFilesChanged)
    {
        Name = name;
        Root = root;
        Steps = steps;
        FilesGeneration = filesGeneration;
        SpriteFilesChanged = spriteFilesChanged;
    }

    public string Name { get; }

    public Node Root { get; }

    public IReadOnlyList<TemplateStep> Steps { get; }

    public int FilesGeneration { get; }

    public int SpriteFilesChanged { get; }
}
