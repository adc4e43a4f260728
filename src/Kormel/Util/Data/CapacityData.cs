namespace Kormel;

/// <summary>A bounded counter that remembers where it started, so <see cref="Reset"/> can go back there.</summary>
public sealed class CapacityData
{
    private readonly int m_initCur;

    public CapacityData(int max)
        : this(max, 0)
    {
    }

    public CapacityData(int max, int cur)
    {
        Max = max;
        Cur = cur;
        m_initCur = cur;
    }

    public CapacityData(CapacityData other)
    {
        Max = other.Max;
        Cur = other.Cur;
        m_initCur = other.Cur;
    }

    public int Max { get; set; }

    public int Cur { get; set; }

    public bool IsAny() => Cur > 0;

    public bool IsFull() => Cur == Max;

    /// <summary>Counts one up unless the counter stands exactly at its maximum.</summary>
    public bool Add()
    {
        if (Cur == Max)
        {
            return false;
        }

        Cur++;
        return true;
    }

    /// <summary>Counts one down, never below 0; false when there was nothing to remove.</summary>
    public bool Remove()
    {
        bool hadAny = Cur - 1 >= 0;
        Cur = Math.Max(Cur - 1, 0);
        return hadAny;
    }

    public void Reset() => Cur = m_initCur;
}
