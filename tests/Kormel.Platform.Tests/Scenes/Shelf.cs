namespace Kormel.Platform.Tests;

/// <summary>Holds templates both ways: in a field that only clones them, and in one that may change its tree.</summary>
public sealed class Shelf : Behaviour
{
    [TemplatesOnlyCloned]
    public List<Node> m_cloned = [];

    public Node? m_own;
}
