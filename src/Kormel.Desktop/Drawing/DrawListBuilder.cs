using System.Numerics;
using Kormel.Platform;

namespace Kormel.Desktop;

/// <summary>
/// Turns a world's active node tree into draw commands, in the platform's draw order. Each image becomes a quad
/// with its node's world transform and its colour times the alpha its alpha groups pass down; each text label a
/// text command; an enabled rect mask clips its node's children to the screen bounds of its rect (a rotated mask
/// clips to its bounding box). Transparent and off-screen quads are left out. The inspector, when shown, comes last.
/// </summary>
public sealed class DrawListBuilder : IDrawOrderVisitor
{
    private readonly DrawOrder _order = new();
    private readonly Stack<NodeState> _states = new();
    private readonly InspectorOverlay _inspector = new();
    private DrawList _list = new();
    private ScreenRect _screen;
    private float _largestCanvasScale;

    /// <summary>The largest scale of the canvases the last build drew, 1 with none: the scale pictures are wanted at.</summary>
    public float ScreenScale { get; private set; } = 1f;

    public void Build(World world, DrawList list)
    {
        _list = list;
        list.Clear();
        _largestCanvasScale = 0f;
        _states.Clear();
        _screen = new ScreenRect(0f, 0f, world.ScreenSize.X, world.ScreenSize.Y);
        _order.VisitBackToFront(world, this);
        _states.Clear();
        ScreenScale = _largestCanvasScale > 0f ? _largestCanvasScale : 1f;
        if (world.Inspector.IsOn)
        {
            _inspector.Add(world, list);
        }
    }

    VisitStep IDrawOrderVisitor.Enter(Node node, UiScaler canvas)
    {
        if (node == canvas.Node)
        {
            _largestCanvasScale = MathF.Max(_largestCanvasScale, canvas.ScaleFactor);
        }

        NodeState parent = node == canvas.Node ? StateAbove(node) : _states.Peek();
        float alpha = parent.Alpha * OwnAlpha(node);
        if (alpha <= 0f)
        {
            return VisitStep.SkipSubtree;
        }

        Affine2D world = parent.World.Multiply(node.Rect.LocalMatrix);
        (Vector2 min, Vector2 size) = node.Rect.LocalRect;
        if (world.Determinant != 0f && !parent.Clip.IsEmpty)
        {
            AddOwnCommands(node, world, min, size, alpha, parent.Clip);
        }

        ScreenRect clip = parent.Clip;
        bool masks = node.GetBehaviour<RectMask>() is { Enabled: true };
        if (masks)
        {
            clip = clip.Intersect(ScreenRect.Bounds(world, min, size));
            _list.Add(new DrawCommand { Kind = DrawCommandKind.PushClip, Clip = clip });
        }

        _states.Push(new NodeState(world, alpha, clip, masks ? parent.Clip : null));
        return VisitStep.Descend;
    }

    void IDrawOrderVisitor.Exit(Node node, UiScaler canvas)
    {
        NodeState state = _states.Pop();
        if (state.ClipToRestore is { } restore)
        {
            _list.Add(new DrawCommand { Kind = DrawCommandKind.PopClip, Clip = restore });
        }
    }

    private void AddOwnCommands(Node node, in Affine2D world, Vector2 min, Vector2 size, float alpha, ScreenRect clip)
    {
        ScreenRect bounds = ScreenRect.Bounds(world, min, size);
        bool visible = bounds.Overlaps(clip) && bounds.Overlaps(_screen);
        IReadOnlyList<Behaviour> behaviours = node.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            switch (behaviours[i])
            {
                case Image { Enabled: true } image when visible:
                    AddImage(image, world, min, size, alpha);
                    break;
                case TextLabel { Enabled: true } label when label.Text.Length > 0 && label.FontSize > 0f:
                    // Text may spill out of its rect, so it is not culled by the rect's bounds.
                    AddText(label, world, min, size, alpha);
                    break;
            }
        }
    }

    private void AddImage(Image image, in Affine2D world, Vector2 min, Vector2 size, float alpha)
    {
        Color tint = image.Color;
        tint.a *= alpha;
        if (tint.a <= 0f || image.FillAmount <= 0f)
        {
            return;
        }

        _list.Add(new DrawCommand
        {
            Kind = DrawCommandKind.Quad,
            World = world,
            LocalMin = min,
            LocalSize = size,
            Tint = tint,
            Sprite = image.Sprite,
            Fill = image.FillAmount,
        });
    }

    private void AddText(TextLabel label, in Affine2D world, Vector2 min, Vector2 size, float alpha)
    {
        Vector2 axes = world.AxisScale;
        var key = new TextRasterKey(
            label.Text, label.FontSize, label.Color, size.X, size.Y, label.Alignment, label.Bold, RasterScale.For(axes.X, axes.Y));
        _list.Add(new DrawCommand
        {
            Kind = DrawCommandKind.Text,
            World = world,
            LocalMin = min,
            LocalSize = size,
            Tint = new Color(1f, 1f, 1f, alpha),
            Fill = 1f,
            Text = key,
        });
    }

    private static float OwnAlpha(Node node)
    {
        float alpha = 1f;
        IReadOnlyList<Behaviour> behaviours = node.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is AlphaGroup { Enabled: true } group)
            {
                alpha *= group.Alpha;
            }
        }

        return alpha;
    }

    /// <summary>A canvas drawn on its own still takes the alpha groups and masks of the nodes above it.</summary>
    private NodeState StateAbove(Node canvasNode)
    {
        Node? parent = canvasNode.Parent;
        if (parent is null)
        {
            return new NodeState(Affine2D.Identity, 1f, ScreenRect.Unbounded, null);
        }

        float alpha = 1f;
        ScreenRect clip = ScreenRect.Unbounded;
        for (Node? n = parent; n is not null; n = n.Parent)
        {
            alpha *= OwnAlpha(n);
            if (n.GetBehaviour<RectMask>() is { Enabled: true })
            {
                (Vector2 min, Vector2 size) = n.Rect.LocalRect;
                clip = clip.Intersect(ScreenRect.Bounds(n.Rect.WorldMatrix, min, size));
            }
        }

        return new NodeState(parent.Rect.WorldMatrix, alpha, clip, null);
    }

    private readonly record struct NodeState(Affine2D World, float Alpha, ScreenRect Clip, ScreenRect? ClipToRestore);
}
