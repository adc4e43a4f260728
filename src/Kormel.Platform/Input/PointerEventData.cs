using System.Numerics;

namespace Kormel.Platform;

/// <summary>One pointer event: screen pixels, origin bottom left; the delta is the movement since the previous pointer event.</summary>
public sealed class PointerEventData
{
    public PointerEventType Type { get; internal set; }

    public Vector2 Position { get; internal set; }

    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The node the raycast hit at the press (a child touch area, say).</summary>
    public Node? PressedHit { get; internal set; }

    /// <summary>The node that is handling this event.</summary>
    public Node? Handler { get; internal set; }

    public bool Dragging { get; internal set; }

    public static PointerEventData Make(PointerEventType type, Vector2 position, Vector2 delta) =>
        new() { Type = type, Position = position, Delta = delta, PressPosition = position };
}
