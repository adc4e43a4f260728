using System.Numerics;

namespace Kormel.Platform;

/// <summary>
/// One pointer's press: the nodes under it when it went down, where it is, what it drags, and the nodes it must
/// leave alone because another pointer held them first. Reused for the next press of any pointer.
/// </summary>
internal sealed class PointerState
{
    public int Id { get; set; }

    public PointerPhase Phase { get; set; } = PointerPhase.Released;

    public Vector2 PressPosition { get; set; }

    public Vector2 LastPosition { get; set; }

    public Node? DragTarget { get; set; }

    /// <summary>The hit node and its ancestors at the press, hit first.</summary>
    public List<Node> PressChain { get; } = [];

    /// <summary>Nodes another pointer was holding when this one went down.</summary>
    public List<Node> Ignored { get; } = [];

    public PointerEventData Data { get; } = new();

    public bool IsPressed => Phase != PointerPhase.Released;

    public bool Ignores(Node node) => Ignored.Contains(node);

    /// <summary>Adds the nodes this press holds: those that take its down, up, click and drag.</summary>
    public void AddHeld(List<Node> held)
    {
        AddOnce(held, PointerDispatch.Nearest(PressChain, PointerEventType.PointerDown));
        AddOnce(held, PointerDispatch.Nearest(PressChain, PointerEventType.PointerUp));
        AddOnce(held, PointerDispatch.Nearest(PressChain, PointerEventType.Click));
        AddOnce(held, DragTarget ?? PointerDispatch.NearestDrag(PressChain));
    }

    private static void AddOnce(List<Node> list, Node? node)
    {
        if (node is not null && !list.Contains(node))
        {
            list.Add(node);
        }
    }
}
