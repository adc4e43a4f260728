using Kormel.Core;
using Kormel.Platform;

namespace Kormel.Tests.Engine;

internal static class EngineBuilder
{
    /// <summary>A detached template node carrying one behaviour of type T.</summary>
    public static Node Template<T>(string name)
        where T : Behaviour, new()
    {
        var node = new Node(name);
        node.AddBehaviour<T>();
        return node;
    }

    /// <summary>A detached engine node with the templates; it creates its systems when it enters a world.</summary>
    public static Node EngineNode(params Node[] templates)
    {
        var node = new Node("Engine");
        KormEngine engine = node.AddBehaviour<KormEngine>();
        engine.m_systemTemplates = [.. templates];
        return node;
    }
}
