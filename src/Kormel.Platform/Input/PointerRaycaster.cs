using System.Numerics;

namespace Kormel.Platform;

/// <summary>
/// Finds the front-most node under a screen point whose image takes the pointer: inside every enabled ancestor
/// mask, and not below an alpha group that lets the pointer through. Alpha does not matter: an invisible touch
/// area is hit like any other.
/// </summary>
internal sealed class PointerRaycaster : IDrawOrderVisitor
{
    private readonly DrawOrder _order = new();
    private Vector2 _point;
    private Node? _hit;

    public Node? Raycast(World world, Vector2 screenPoint)
    {
        _point = screenPoint;
        _hit = null;
        _order.VisitFrontToBack(world, this);
        Node? hit = _hit;
        _hit = null;
        return hit;
    }

    public VisitStep Enter(Node node, UiScaler canvas)
    {
        if (_hit is not null || LetsPointerThrough(node))
        {
            return VisitStep.SkipSubtree;
        }

        // A canvas nested below other nodes is walked on its own, so the groups and masks above it are checked here.
        if (node == canvas.Node && !IsReachableBelow(node.Parent))
        {
            return VisitStep.SkipSubtree;
        }

        return ClipsAwayPoint(node) ? VisitStep.SkipChildren : VisitStep.Descend;
    }

    public void Exit(Node node, UiScaler canvas)
    {
        if (_hit is null && node.GetBehaviour<Image>() is { Enabled: true, ReceivesPointer: true } && node.Rect.ContainsWorldPoint(_point))
        {
            _hit = node;
        }
    }

    private static bool LetsPointerThrough(Node node) => node.GetBehaviour<AlphaGroup>() is { Enabled: true, BlocksPointer: false };

    private bool ClipsAwayPoint(Node node) => node.GetBehaviour<RectMask>() is { Enabled: true } && !node.Rect.ContainsWorldPoint(_point);

    private bool IsReachableBelow(Node? ancestor)
    {
        for (Node? n = ancestor; n is not null; n = n.Parent)
        {
            if (LetsPointerThrough(n) || ClipsAwayPoint(n))
            {
                return false;
            }
        }

        return true;
    }
}
