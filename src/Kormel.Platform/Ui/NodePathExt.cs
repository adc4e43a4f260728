using System.Text;

namespace Kormel.Platform;

internal static class NodePathExt
{
    /// <summary>Writes the node's path from its root, as <see cref="Node.Path"/> reads, without making strings.</summary>
    public static StringBuilder AppendNodePath(this StringBuilder text, Node node)
    {
        if (node.Parent is { } parent)
        {
            text.AppendNodePath(parent).Append('/');
        }

        return text.Append(node.Name);
    }
}
