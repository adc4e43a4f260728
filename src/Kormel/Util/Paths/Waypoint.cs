using System.Numerics;

namespace Kormel;

/// <summary>One straight segment that a follower travels by progress, 0 at <see cref="Min"/> and 1 at <see cref="Max"/>.</summary>
public sealed class Waypoint
{
    // Going back is twice as fast, so an element that is let go returns quickly.
    private const float BackwardsFactor = -2f;

    private readonly float m_speed;

    public Waypoint(Vector2 start, Vector2 end, float speed)
    {
        Min = start;
        Max = end;
        m_speed = speed;
    }

    public Vector2 Cur { get; private set; }

    public Vector2 Min { get; }

    public Vector2 Max { get; }

    public float Progress { get; set; }

    public Vector2 Mid => (Min + Max) / 2f;

    public float Length => Vector2.Distance(Min, Max);

    /// <summary>True while the unclamped progress lies in (0, 1]: the step that lands on an end still counts at 1, not at 0.</summary>
    public bool Moving(float dt, bool isBackwards)
    {
        float p = Progress + ((isBackwards ? BackwardsFactor : 1f) * m_speed * dt);
        float clamped = MathExtensions.Clamp(p, 0f, 1f);
        Cur = Min + ((Max - Min) * clamped);
        Progress = clamped;
        return p > 0f && p <= 1f;
    }

    public void Reset()
    {
        Progress = 0f;
        Cur = Min;
    }
}
