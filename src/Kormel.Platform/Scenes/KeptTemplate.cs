namespace Kormel.Platform;

/// <summary>
/// A template asset's tree as a load that succeeded built it, with the recording of that build. It is never in a
/// world and never handed out: each later load does the recorded steps again and takes a copy of the tree.
/// </summary>
internal sealed class KeptTemplate
{
    public KeptTemplate(TemplateRecording built, Node root)
    {
        Built = built;
        Root = root;
    }

    /// <summary>The steps its build took, and the files and pictures it was built from.</summary>
    public TemplateRecording Built { get; }

    public Node Root { get; }
}
