namespace Kormel.Platform;

/// <summary>
/// Outlines every drawn node's rect over the game, toggled with F1, for scene authors. It only reads the tree;
/// while off a renderer asks it nothing and draws nothing extra.
/// </summary>
public sealed class Inspector : IDrawOrderVisitor
{
    public static readonly Color RectColor = new(0.1f, 0.9f, 1f, 0.9f);

    private readonly DrawOrder _order = new();
    private List<InspectorOutline> _outlines = [];

    public bool IsOn { get; set; }

    public void Toggle() => IsOn = !IsOn;

    public void ReadKeys(Keyboard keyboard)
    {
        if (keyboard.WentDown(Key.F1))
        {
            Toggle();
        }
    }

    /// <summary>The outlines of the active nodes of every canvas, back to front; the list is cleared first.</summary>
    public void CollectOutlines(World world, List<InspectorOutline> outlines)
    {
        outlines.Clear();
        _outlines = outlines;
        _order.VisitBackToFront(world, this);
        _outlines = [];
    }

    VisitStep IDrawOrderVisitor.Enter(Node node, UiScaler canvas)
    {
        (System.Numerics.Vector2 min, System.Numerics.Vector2 size) = node.Rect.LocalRect;
        _outlines.Add(new InspectorOutline(node.Rect.WorldMatrix, min, size, RectColor));
        return VisitStep.Descend;
    }

    void IDrawOrderVisitor.Exit(Node node, UiScaler canvas)
    {
    }
}
