using System.Numerics;
using System.Text;

namespace Kormel.Platform;

/// <summary>
/// Walks the drawn nodes front to back for the first one under a point that a source can describe, passing over
/// what cannot be seen there (a group faded out, what a mask cuts away). When no source knows any of them, the
/// front-most node under the point is described by its path and behaviours.
/// </summary>
internal sealed class InspectorPointerFinder : IDrawOrderVisitor
{
    public const string NothingText = "nothing under the pointer";

    private readonly DrawOrder _order = new();
    private IReadOnlyList<IInspectorSource> _sources = [];
    private StringBuilder? _text;
    private Vector2 _point;
    private Node? _frontMost;
    private bool _described;

    public void Describe(World world, Vector2 screenPoint, IReadOnlyList<IInspectorSource> sources, StringBuilder text)
    {
        _sources = sources;
        _text = text;
        _point = screenPoint;
        _frontMost = null;
        _described = false;
        _order.VisitFrontToBack(world, this);
        if (!_described)
        {
            AppendNode(text, _frontMost);
        }

        _sources = [];
        _text = null;
        _frontMost = null;
    }

    public VisitStep Enter(Node node, UiScaler canvas)
    {
        if (_described || node.GetBehaviour<AlphaGroup>() is { Enabled: true, Alpha: <= 0f })
        {
            return VisitStep.SkipSubtree;
        }

        return node.GetBehaviour<RectMask>() is { Enabled: true } && !node.Rect.ContainsWorldPoint(_point)
            ? VisitStep.SkipChildren
            : VisitStep.Descend;
    }

    public void Exit(Node node, UiScaler canvas)
    {
        if (_described || node == canvas.Node || !node.Rect.ContainsWorldPoint(_point))
        {
            return;
        }

        _frontMost ??= node;
        for (int i = 0; i < _sources.Count && !_described; i++)
        {
            _described = _sources[i].Describe(node, _text!);
        }
    }

    private static void AppendNode(StringBuilder text, Node? node)
    {
        if (node is null)
        {
            text.Append(NothingText);
            return;
        }

        text.AppendNodePath(node);
        IReadOnlyList<Behaviour> behaviours = node.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            text.Append('\n').Append("  ").Append(behaviours[i].GetType().Name);
        }
    }
}
