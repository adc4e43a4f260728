using System.Numerics;
using Kormel.Platform;
using Timer = Kormel.Chrono.Timer;

namespace Kormel.Pretend;

/// <summary>One child sliding in a straight line from where it stood when the plan was made to its place.</summary>
public sealed class CAllignable
{
    private readonly RectTransform m_rect;
    private readonly Vector2 m_start;
    private readonly Vector2 m_end;
    private readonly Timer m_timer;
    private readonly float m_time;

    public CAllignable(RectTransform rt, Vector2 end, float time)
    {
        m_rect = rt;
        m_start = rt.AnchoredPosition;
        m_end = end;
        m_time = time;
        m_timer = new Timer(time);
    }

    /// <summary>Keeps setting the position after the slide is over, so the child stays pinned to its place.</summary>
    public void Arrange(float dt)
    {
        m_timer.UpdateTimer(dt);

        // A slide time of zero puts the child in place at once rather than never.
        float t = m_time > 0f ? MathExtensions.Clamp(m_timer.GetPercentage(), 0f, 1f) : 1f;
        m_rect.AnchoredPosition = m_start + ((m_end - m_start) * t);
    }
}
