namespace Kormel.Platform;

/// <summary>
/// The one definition of the order in which UI is drawn, so the renderer and the pointer raycast agree. Canvases
/// (active nodes with an enabled <see cref="UiScaler"/>) go in ascending sort order, equal orders in tree order;
/// inside a canvas, depth first: a parent below its children, earlier siblings below later ones. A canvas below
/// another node draws at its own sort order, not inside its parent's. Inactive subtrees are left out.
/// </summary>
/// <remarks>
/// An instance keeps its canvas list between walks to stay allocation-free: one walk at a time per instance.
/// Visitors look and do not change the tree.
/// </remarks>
public sealed class DrawOrder
{
    private readonly List<UiScaler> _canvases = [];

    public static bool IsCanvas(Node node) => node.GetBehaviour<UiScaler>() is { Enabled: true };

    /// <summary>The world's active canvases, bottom first. The list is reused by the next call or walk.</summary>
    public IReadOnlyList<UiScaler> CollectCanvases(World world)
    {
        _canvases.Clear();
        IReadOnlyList<Node> roots = world.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            FindCanvases(roots[i]);
        }

        SortStableBySortOrder(_canvases);
        return _canvases;
    }

    /// <summary>Bottom-most first: the order to draw in.</summary>
    public void VisitBackToFront(World world, IDrawOrderVisitor visitor)
    {
        IReadOnlyList<UiScaler> canvases = CollectCanvases(world);
        for (int i = 0; i < canvases.Count; i++)
        {
            VisitForward(canvases[i].Node, canvases[i], visitor);
        }
    }

    /// <summary>Top-most first: the exact reverse of <see cref="VisitBackToFront"/>, for hit tests that stop at the first hit.</summary>
    public void VisitFrontToBack(World world, IDrawOrderVisitor visitor)
    {
        IReadOnlyList<UiScaler> canvases = CollectCanvases(world);
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            VisitBackward(canvases[i].Node, canvases[i], visitor);
        }
    }

    private void FindCanvases(Node node)
    {
        if (!node.ActiveSelf)
        {
            return;
        }

        if (node.GetBehaviour<UiScaler>() is { Enabled: true } scaler)
        {
            _canvases.Add(scaler);
        }

        IReadOnlyList<Node> children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            FindCanvases(children[i]);
        }
    }

    private static void SortStableBySortOrder(List<UiScaler> canvases)
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            UiScaler key = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > key.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = key;
        }
    }

    private static bool BelongsToCanvas(Node child) => child.ActiveSelf && !IsCanvas(child);

    private static void VisitForward(Node node, UiScaler canvas, IDrawOrderVisitor visitor)
    {
        VisitStep step = visitor.Enter(node, canvas);
        if (step == VisitStep.SkipSubtree)
        {
            return;
        }

        if (step == VisitStep.Descend)
        {
            IReadOnlyList<Node> children = node.Children;
            for (int i = 0; i < children.Count; i++)
            {
                if (BelongsToCanvas(children[i]))
                {
                    VisitForward(children[i], canvas, visitor);
                }
            }
        }

        visitor.Exit(node, canvas);
    }

    private static void VisitBackward(Node node, UiScaler canvas, IDrawOrderVisitor visitor)
    {
        VisitStep step = visitor.Enter(node, canvas);
        if (step == VisitStep.SkipSubtree)
        {
            return;
        }

        if (step == VisitStep.Descend)
        {
            IReadOnlyList<Node> children = node.Children;
            for (int i = children.Count - 1; i >= 0; i--)
            {
                if (BelongsToCanvas(children[i]))
                {
                    VisitBackward(children[i], canvas, visitor);
                }
            }
        }

        visitor.Exit(node, canvas);
    }
}
