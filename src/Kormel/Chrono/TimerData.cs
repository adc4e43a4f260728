namespace Kormel.Chrono;

/// <summary>The numbers of a count-up timer: when it runs out, how far it has counted, and how fast.</summary>
public sealed class TimerData
{
    public TimerData(float max)
        : this(max, 1f)
    {
    }

    public TimerData(float max, float multiplier)
    {
        Max = max;
        Multiplier = multiplier;
    }

    public TimerData(TimerData other)
    {
        Max = other.Max;
        Cur = other.Cur;
        Multiplier = other.Multiplier;
    }

    /// <summary>The time at which the timer has run out.</summary>
    public float Max { get; set; }

    /// <summary>Time counted so far.</summary>
    public float Cur { get; set; }

    /// <summary>Scale applied to every advance.</summary>
    public float Multiplier { get; set; }
}
