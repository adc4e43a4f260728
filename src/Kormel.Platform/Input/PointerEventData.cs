using System.Numerics;

namespace Kormel.Platform;

/// <summary>
/// One pointer event: screen pixels, origin bottom left; the delta is the movement since the previous pointer event.
/// The event system reuses one instance per pointer for its events, so a handler copies what it wants to keep.
/// </summary>
public sealed class PointerEventData
{
    public PointerEventType Type { get; internal set; }

    /// <summary>Which pointer: <see cref="EventSystem.MousePointerId"/> for the mouse, another id for each finger on the screen.</summary>
    public int PointerId { get; internal set; }

    public Vector2 Position { get; internal set; }

    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down for the press this event belongs to.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The node the raycast hit at the press (a child touch area, say), or none.</summary>
    public Node? PressedHit { get; internal set; }

    /// <summary>The node that is handling this event.</summary>
    public Node? Handler { get; internal set; }

    /// <summary>The pointer has moved past the drag threshold during this press.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>A free-standing event, for code that raises pointer events itself.</summary>
    public static PointerEventData Make(PointerEventType type, Vector2 position, Vector2 delta) =>
        new() { Type = type, Position = position, Delta = delta, PressPosition = position };

    internal void Set(PointerEventType type, Vector2 position, Vector2 delta, Node handler)
    {
        Type = type;
        Position = position;
        Delta = delta;
        Handler = handler;
    }

    internal void BeginPress(int pointerId, Vector2 position, Node? hit)
    {
        PointerId = pointerId;
        PressPosition = position;
        PressedHit = hit;
        Dragging = false;
    }
}
