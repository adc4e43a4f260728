namespace Kormel.Chrono;

/// <summary>
/// A count-up timer that its owner advances with the frame's time step. It keeps counting past its maximum;
/// owners read the result of <see cref="UpdateTimer"/> to know whether it has run out.
/// </summary>
public sealed class Timer
{
    private readonly TimerData m_data;

    public Timer(float max) => m_data = new TimerData(max);

    public Timer(int max)
        : this((float)max)
    {
    }

    /// <summary>Starts from a copy of <paramref name="timerData"/>; the caller's record is not shared.</summary>
    public Timer(TimerData timerData) => m_data = new TimerData(timerData);

    /// <summary>Advances by multiplier × dT; true while the count is at most the maximum.</summary>
    public bool UpdateTimer(float dT)
    {
        m_data.Cur += m_data.Multiplier * dT;
        return m_data.Cur <= m_data.Max;
    }

    /// <summary>Count over maximum; above 1 once the timer has run out.</summary>
    public float GetPercentage() => m_data.Cur / m_data.Max;

    public void Reset() => m_data.Cur = 0f;

    /// <summary>Gives the timer more time left: the count goes back by <paramref name="time"/>, kept within [0, max].</summary>
    public void AddTime(float time) => m_data.Cur = MathExtensions.Clamp(m_data.Cur - time, 0f, m_data.Max);

    public float GetCurrentTime() => m_data.Cur;

    /// <summary>Time left; negative once the timer has run out.</summary>
    public float GetDeltaTime() => m_data.Max - m_data.Cur;

    /// <summary>Counts again from 0 towards a new maximum, so a long-lived owner re-arms it without a new timer.</summary>
    internal void Restart(float max)
    {
        m_data.Max = max;
        m_data.Cur = 0f;
    }
}
