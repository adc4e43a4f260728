namespace Kormel.Pretend;

/// <summary>
/// The arithmetic of falling, bouncing and being pushed back into view, on plain numbers. Speeds are in canvas
/// units per second, downward positive; positions in canvas units.
/// </summary>
public static class FallMotion
{
    /// <summary>A lift back into the screen rises this many units per second for every unit it has to rise.</summary>
    public const float LiftSpeedPerUnitOfRise = 6f;

    /// <summary>A bounce starts upward at the impact speed divided by this.</summary>
    public const float ReboundDivisor = 3f;

    /// <summary>The speed after one falling or bouncing step: gravity is added once per frame, whatever the frame's length.</summary>
    public static float Accelerated(float speed) => speed + PtdGravityable.m_gravitySpeed;

    /// <summary>Whether a landing at this speed bounces.</summary>
    public static bool Bounces(float impactSpeed) => impactSpeed >= PtdGravityable.m_minSpeedToBounce;

    /// <summary>The upward (negative) speed a bounce starts with.</summary>
    public static float Rebound(float impactSpeed) => impactSpeed / -ReboundDivisor;

    /// <summary>The upward (negative) speed of a lift that has <paramref name="rise"/> units to go: never slower than the least lift speed.</summary>
    public static float LiftSpeed(float rise) => MathF.Min(-LiftSpeedPerUnitOfRise * rise, -PtdGravityable.m_minSpeedToPushUp);

    /// <summary>
    /// Whether a rect of this width can stand inside the screen's sides at all: the side test counts the full
    /// width from the canvas centre, so a rect at least half the canvas wide is out wherever it stands.
    /// </summary>
    public static bool FitsBetweenSides(float width, float halfCanvasWidth) => width <= halfCanvasWidth;

    /// <summary>
    /// How far one push moves a rect whose centre is <paramref name="centreX"/> from the canvas centre back
    /// towards it: <paramref name="step"/> units, but never so far that it comes out beyond the other side.
    /// </summary>
    public static float PushBack(float centreX, float width, float halfCanvasWidth, float step)
    {
        float direction = centreX <= 0f ? 1f : -1f;
        float delta = direction * step;
        float inner = halfCanvasWidth - width;
        if (direction * (centreX + delta) > inner)
        {
            delta = (direction * inner) - centreX;
        }

        return delta;
    }
}
