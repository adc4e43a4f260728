using Kormel.Tween;
using Timer = Kormel.Chrono.Timer;

namespace Kormel.Tests.Tween;

/// <summary>
/// A segment as the tween engine ran it when each segment was a chain of objects (its vectors as arrays, its two
/// timers of their own). Kept only as the yardstick the flat running state is compared with.
/// </summary>
internal sealed class ObjectSegment
{
    private readonly Timer m_delayTimer = new(0f);
    private readonly Timer m_lerpTimer = new(0f);
    private readonly TweenData m_tweenData;
    private float[] m_start;
    private float[] m_end;
    private bool m_isDelaying;
    private bool m_isLerping;

    public ObjectSegment(float[] start, float[] end, TweenData tweenData)
    {
        m_start = (float[])start.Clone();
        m_end = (float[])end.Clone();
        m_tweenData = tweenData;
        Values = new float[start.Length];
        Replay();
    }

    public float[] Values { get; }

    public float[] End => m_end;

    public void Replay()
    {
        m_start.CopyTo(Values, 0);
        m_delayTimer.Restart(m_tweenData.m_timeData.m_delay.GetRand());
        m_isDelaying = true;
        m_isLerping = false;
    }

    public bool Lerping(float dt)
    {
        if (m_isDelaying)
        {
            if (!m_delayTimer.UpdateTimer(dt))
            {
                m_lerpTimer.Restart(m_tweenData.m_timeData.m_duration.GetRand());
                m_isDelaying = false;
                m_isLerping = true;
            }

            return true;
        }

        if (!m_isLerping)
        {
            return false;
        }

        m_lerpTimer.UpdateTimer(dt);
        float p = m_lerpTimer.GetPercentage();
        if (p <= 1f)
        {
            float e = Math.Clamp(CEasings.GetEasing(p, m_tweenData.m_easeType), 0f, 1f);
            for (int i = 0; i < Values.Length; i++)
            {
                Values[i] = m_start[i] + e * (m_end[i] - m_start[i]);
            }

            return true;
        }

        m_isLerping = false;
        return false;
    }

    public void Done()
    {
        m_isDelaying = false;
        m_isLerping = false;
        m_end.CopyTo(Values, 0);
    }

    public void Swap() => (m_start, m_end) = (m_end, m_start);
}
