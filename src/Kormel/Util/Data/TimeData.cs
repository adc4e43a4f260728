namespace Kormel;

/// <summary>
/// The timing of one tween step: a duration range and a delay range. Held by reference, so step records built
/// from one record share its one-time clamp.
/// </summary>
public sealed class TimeData
{
    public RangeData m_duration;
    public RangeData m_delay;

    /// <summary>For the scene loader; authored files fill both ranges.</summary>
    public TimeData()
    {
    }

    public TimeData(float duration)
        : this(new RangeData(duration, duration), new RangeData(0f, 0f))
    {
    }

    public TimeData(float duration, float delay)
        : this(new RangeData(duration, duration), new RangeData(delay, delay))
    {
    }

    public TimeData(RangeData duration)
        : this(duration, new RangeData(0f, 0f))
    {
    }

    public TimeData(RangeData duration, RangeData delay)
    {
        m_duration = duration;
        m_delay = delay;
    }
}
