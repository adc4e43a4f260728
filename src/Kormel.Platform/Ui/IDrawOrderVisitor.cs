namespace Kormel.Platform;

/// <summary>
/// Receives the nodes of every canvas as <see cref="DrawOrder"/> walks them. Back to front (drawing) a node's own
/// turn is <see cref="Enter"/>, before the children drawn over it; front to back (hit testing) the children come
/// first and the node's own turn is <see cref="Exit"/>.
/// </summary>
public interface IDrawOrderVisitor
{
    /// <summary>An active node of <paramref name="canvas"/>; the canvas's own node comes first.</summary>
    VisitStep Enter(Node node, UiScaler canvas);

    /// <summary>After the node's children, unless <see cref="Enter"/> asked to skip the whole subtree.</summary>
    void Exit(Node node, UiScaler canvas);
}
