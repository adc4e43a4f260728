using System.Numerics;
using Kormel.Platform;

namespace Kormel.UI;

/// <summary>
/// Scrolls one rect along one axis between two limits. While a finger drags, the drag moves the rect and the
/// speed is measured; after release the rect keeps sliding and slows down. Its owner passes the gesture calls on
/// and calls <see cref="UpdateScroll"/> once a frame.
/// </summary>
public sealed class CScrollable
{
    /// <summary>Share of the speed kept after one second of free sliding.</summary>
    public const float DefaultDecelerationRate = 0.135f;

    /// <summary>Below this many units per second a slide stops.</summary>
    public const float StopSpeed = 1f;

    private readonly RectTransform m_target;
    private readonly int m_axisInt;
    private readonly Vector2 m_limit;
    private readonly Vector2 m_rootScale;
    private Vector2 m_velocity;
    private Vector2 m_prevPos;
    private float m_decelerationRate = DefaultDecelerationRate;
    private bool m_scrolling;

    /// <param name="target">The content that moves.</param>
    /// <param name="axis">0 horizontal, 1 vertical.</param>
    /// <param name="limit">The lowest (x) and highest (y) anchored position allowed on that axis.</param>
    /// <param name="rootScale">The canvas root's scale, to turn pixel deltas into rect units.</param>
    public CScrollable(RectTransform target, int axis, Vector2 limit, Vector2 rootScale)
    {
        m_target = target;
        m_axisInt = axis;
        m_limit = limit;
        m_rootScale = rootScale;

        // Measured from where the target starts, so the first drag frame does not see a jump from the origin.
        m_prevPos = target.AnchoredPosition;
    }

    public Vector2 Velocity => m_velocity;

    public bool IsScrolling => m_scrolling;

    public float DecelerationRate
    {
        get => m_decelerationRate;
        set => m_decelerationRate = value;
    }

    public void OnBeginScroll() => m_scrolling = true;

    public void OnEndScroll() => m_scrolling = false;

    /// <summary>Moves the target by a pointer delta in pixels, on the scroll axis only, within the limits.</summary>
    public void OnScroll(Vector2 delta)
    {
        Vector2 pos = m_target.AnchoredPosition;
        float moved = Along(pos) + Along(GetScaledPos(delta));
        m_target.AnchoredPosition = With(pos, Math.Clamp(moved, m_limit.X, Math.Max(m_limit.X, m_limit.Y)));
    }

    /// <summary>While dragging, measures the speed; otherwise slides on with a decaying speed, clamped to the limits.</summary>
    public void UpdateScroll(float dt)
    {
        Vector2 pos = m_target.AnchoredPosition;
        if (m_scrolling)
        {
            // A frame without time tells nothing about speed.
            if (dt > 0f)
            {
                Vector2 measured = (pos - m_prevPos) / dt;
                float t = Math.Clamp(2f * dt, 0f, 1f);
                m_velocity += (measured - m_velocity) * t;
            }
        }
        else
        {
            float speed = Along(m_velocity) * MathF.Pow(m_decelerationRate, dt);
            if (MathF.Abs(speed) < StopSpeed)
            {
                speed = 0f;
            }

            m_velocity = With(m_velocity, speed);
            float slid = Math.Clamp(Along(pos) + (speed * dt), m_limit.X, Math.Max(m_limit.X, m_limit.Y));
            m_target.AnchoredPosition = With(pos, slid);
        }

        m_prevPos = m_target.AnchoredPosition;
    }

    /// <summary>A pixel delta in rect units.</summary>
    public Vector2 GetScaledPos(Vector2 delta) => delta / m_rootScale;

    private float Along(Vector2 v) => m_axisInt == (int)SwipeAxis.Horizontal ? v.X : v.Y;

    private Vector2 With(Vector2 v, float along) => m_axisInt == (int)SwipeAxis.Horizontal ? v with { X = along } : v with { Y = along };
}
