namespace Kormel.Platform;

/// <summary>
/// A template asset's tree as a load that succeeded built it, with the steps its build took. It is never in a
/// world; a later load that takes it does the steps again, hands the tree to the fields that only clone it and a
/// copy to any other field.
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
