/*
 * Refills the caller's list in two passes: a draw-order walk that calls back into Enter for each
 * node rect, then the areas the sources report. The list and the area buffer are fields reused
 * between calls, so one Collect must finish before the next starts.
 */
namespace Kormel.Platform;

/// <summary>
/// Gathers what the inspector outlines: the rect of every drawn node, back to front, then the sources' areas
/// whose nodes are alive and active in the world, kind by kind, so later kinds lie over earlier ones.
/// </summary>
internal sealed class InspectorOutlineCollector : IDrawOrderVisitor
{
    /// <summary>
    /// The loop in Collect runs from this kind to the last by enum value, so a kind added after
    /// Ground needs the upper bound moved too.
    /// </summary>
    private const InspectorAreaKind FirstSourcedKind = InspectorAreaKind.Touch;
    private const InspectorAreaKind LastSourcedKind = InspectorAreaKind.Ground;

    private readonly DrawOrder _order = new();
    private readonly List<InspectorArea> _areas = [];
    /// <summary>
    /// Set only during the walk, because Enter has no parameter to receive the list.
    /// </summary>
    private List<InspectorOutline>? _outlines;

    public void Collect(World world, IReadOnlyList<IInspectorSource> sources, List<InspectorOutline> outlines)
    {
        outlines.Clear();
        _outlines = outlines;
        _order.VisitBackToFront(world, this);
        _outlines = null;

        _areas.Clear();
        for (int i = 0; i < sources.Count; i++)
        {
            sources[i].CollectAreas(_areas);
        }

        // Areas reported as Ground, Touch come out as Touch, Ground; within a kind they keep the
        // order reported.
        for (InspectorAreaKind kind = FirstSourcedKind; kind <= LastSourcedKind; kind++)
        {
            AddAreas(world, kind, outlines);
        }

        // Keeps no references to scene rects between calls.
        _areas.Clear();
    }

    public VisitStep Enter(Node node, UiScaler canvas)
    {
        AddOutline(_outlines!, node.Rect, Inspector.RectColor);
        // Faded or masked nodes are outlined too, as nothing here skips a subtree.
        return VisitStep.Descend;
    }

    public void Exit(Node node, UiScaler canvas)
    {
    }

    private void AddAreas(World world, InspectorAreaKind kind, List<InspectorOutline> outlines)
    {
        Color color = Inspector.ColorOf(kind);
        for (int i = 0; i < _areas.Count; i++)
        {
            InspectorArea area = _areas[i];
            Node node = area.Area.Node;
            // Sources report areas whatever their nodes' state, so the filtering happens here.
            if (area.Kind == kind && node.World == world && node.IsAlive && node.ActiveInHierarchy)
            {
                AddOutline(outlines, area.Area, color);
            }
        }
    }

    private static void AddOutline(List<InspectorOutline> outlines, RectTransform rect, Color color)
    {
        (System.Numerics.Vector2 min, System.Numerics.Vector2 size) = rect.LocalRect;
        outlines.Add(new InspectorOutline(rect.WorldMatrix, min, size, color));
    }
}
