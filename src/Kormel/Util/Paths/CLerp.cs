/*
 * Interpolates between two fixed points, paced by a timer that each IsLerping call advances by dt.
 * The constructor starts the run, and Replay begins it again, even midway.
 */
using System.Numerics;
using Timer = Kormel.Chrono.Timer;

namespace Kormel.Generic;

/// <summary>A two-point lerp over a duration; the call that delivers the end point still reports true.</summary>
public sealed class CLerp
{
    private readonly Vector2 m_start;
    private readonly Vector2 m_end;
    private readonly float m_duration;
    private Timer? m_timer;

    public CLerp(Vector2 start, Vector2 end, float duration)
    {
        m_start = start;
        m_end = end;
        m_duration = duration;
        Replay();
    }

    public void Replay() => m_timer = new Timer(m_duration);

    public bool IsLerping(float dt, out Vector2 cur)
    {
        if (m_timer is null)
        {
            // A finished run yields zero, not the end point, so use cur only when the result is
            // true.
            cur = Vector2.Zero;
            return false;
        }

        if (!m_timer.UpdateTimer(dt))
        {
            // Dropping the timer makes the next call return false, so the exact end point is
            // delivered once per run.
            m_timer = null;
            cur = m_end;
            return true;
        }

        cur = m_start + ((m_end - m_start) * MathExtensions.Clamp(m_timer.GetPercentage(), 0f, 1f));
        return true;
    }
}
