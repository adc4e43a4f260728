namespace Kormel.Platform;

/// <summary>
/// Which node takes a pointer event and how it is handed over. A node handles a kind when one of its active,
/// enabled behaviours does: a pointer trigger with an entry of that kind, or a behaviour with that kind's handler
/// interface (a button takes clicks). A trigger without an entry of the kind does not stop the event: it bubbles on,
/// so an object that only listens for drags still lets a tap reach the button around it.
/// </summary>
internal static class PointerDispatch
{
    // Indexed by kind: one row per kind, in the order of PointerEventType.
    private static readonly PointerHandlerKind[] Kinds =
    [
        PointerHandlerKind.Of<IPointerDownHandler>((h, data) => h.OnPointerDown(data)),
        PointerHandlerKind.Of<IPointerUpHandler>((h, data) => h.OnPointerUp(data)),
        PointerHandlerKind.Of<IPointerClickHandler>((h, data) => h.OnPointerClick(data)),
        PointerHandlerKind.Of<IBeginDragHandler>((h, data) => h.OnBeginDrag(data)),
        PointerHandlerKind.Of<IDragHandler>((h, data) => h.OnDrag(data)),
        PointerHandlerKind.Of<IEndDragHandler>((h, data) => h.OnEndDrag(data)),
        PointerHandlerKind.Of<IScrollHandler>((h, data) => h.OnScroll(data)),
    ];

    public static bool Handles(Node node, PointerEventType type)
    {
        IReadOnlyList<Behaviour> behaviours = node.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            Behaviour b = behaviours[i];
            if (b.IsActiveAndEnabled && Handles(b, type))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The first node of a chain (hit first, root last) that handles the kind.</summary>
    public static Node? Nearest(List<Node> chain, PointerEventType type)
    {
        for (int i = 0; i < chain.Count; i++)
        {
            if (Handles(chain[i], type))
            {
                return chain[i];
            }
        }

        return null;
    }

    /// <summary>A drag stays with one node from begin to end: the nearest that handles any of its three kinds.</summary>
    public static Node? NearestDrag(List<Node> chain)
    {
        for (int i = 0; i < chain.Count; i++)
        {
            Node n = chain[i];
            if (Handles(n, PointerEventType.BeginDrag) || Handles(n, PointerEventType.Drag) || Handles(n, PointerEventType.EndDrag))
            {
                return n;
            }
        }

        return null;
    }

    /// <summary>Hands the event to every handler of its kind on the node, in behaviour order.</summary>
    public static void Deliver(Node node, PointerEventData data)
    {
        IReadOnlyList<Behaviour> behaviours = node.Behaviours;
        int count = behaviours.Count;
        for (int i = 0; i < count && i < behaviours.Count; i++)
        {
            Behaviour b = behaviours[i];
            if (b.IsActiveAndEnabled)
            {
                Deliver(b, data);
            }
        }
    }

    private static bool Handles(Behaviour b, PointerEventType type) =>
        b is PointerTrigger trigger ? trigger.FindEntry(type) is not null : KindOf(type).IsHandler(b);

    private static void Deliver(Behaviour b, PointerEventData data)
    {
        if (b is PointerTrigger trigger)
        {
            trigger.Deliver(data);
            return;
        }

        KindOf(data.Type).Call(b, data);
    }

    private static PointerHandlerKind KindOf(PointerEventType type) => Kinds[(int)type];
}
