namespace Kormel.Tween;

/// <summary>How one step runs: absolute or relative, its easing, and its timing (shared by reference).</summary>
public struct TweenData
{
    public TweenType m_tweenType;
    public Easing m_easeType;
    public TimeData m_timeData;

    public TweenData(TweenType tweenType, Easing easeType, TimeData timeData)
    {
        m_tweenType = tweenType;
        m_easeType = easeType;
        m_timeData = timeData;
    }

    public TweenData(Easing easeType, TimeData timeData)
        : this(TweenType.To, easeType, timeData)
    {
    }

    public TweenData(TimeData timeData)
        : this(TweenType.To, Easing.Linear, timeData)
    {
    }
}
