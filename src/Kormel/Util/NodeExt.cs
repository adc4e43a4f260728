using Kormel.Platform;

namespace Kormel;

public static class NodeExt
{
    /// <summary>
    /// Visits the node's children depth first, in child order; <paramref name="shouldRecursive"/> is both the
    /// visitor and the decision to descend into the child it was given.
    /// </summary>
    public static void IterateChildren(this Node node, Func<Node, bool> shouldRecursive)
    {
        for (int i = 0; i < node.ChildCount; i++)
        {
            Node child = node.GetChild(i);
            if (shouldRecursive(child))
            {
                child.IterateChildren(shouldRecursive);
            }
        }
    }

    /// <summary>Whether <paramref name="node"/> is <paramref name="root"/> or hangs somewhere below it.</summary>
    public static bool IsSelfOrBelow(this Node node, Node root)
    {
        for (Node? n = node; n is not null; n = n.Parent)
        {
            if (n == root)
            {
                return true;
            }
        }

        return false;
    }
}
