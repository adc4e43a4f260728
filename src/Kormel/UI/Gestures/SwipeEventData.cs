using System.Numerics;

namespace Kormel.UI;

/// <summary>One step of a swipe, in screen pixels: the movement since the previous pointer event and the position.</summary>
public readonly struct SwipeEventData
{
    public SwipeEventData(Vector2 delta, Vector2 pos)
    {
        Delta = delta;
        Pos = pos;
    }

    public Vector2 Delta { get; }

    public Vector2 Pos { get; }

    /// <summary>Horizontal when the movement is wider than it is high; ties count as vertical.</summary>
    public SwipeAxis Axis => MathF.Abs(Delta.X) > MathF.Abs(Delta.Y) ? SwipeAxis.Horizontal : SwipeAxis.Vertical;

    /// <summary>Horizontal: 1 right, −1 left. Vertical: 1 down the screen, −1 up. 0 without movement.</summary>
    public int Direction => Axis == SwipeAxis.Horizontal ? SignOf(Delta.X) : -SignOf(Delta.Y);

    private static int SignOf(float v) => v > 0f ? 1 : v < 0f ? -1 : 0;
}
