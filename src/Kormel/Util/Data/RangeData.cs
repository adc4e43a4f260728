namespace Kormel;

/// <summary>
/// An authored float range from which a value is drawn. On first use the range is clamped once and for all into
/// [0, 1000] with max not below min; the clamp is stored in the record itself.
/// </summary>
public struct RangeData
{
    private const float Limit = 1000f;

    public float m_min;
    public float m_max;

    // Run-time only: never authored or saved, false in every new record.
    private bool m_hasClamped;

    public RangeData(float def)
        : this(def, def)
    {
    }

    public RangeData(float min, float max)
    {
        m_min = min;
        m_max = max;
        m_hasClamped = false;
    }

    /// <summary>The value when min and max are (approximately) equal, otherwise a fresh uniform draw in [min, max).</summary>
    public float GetRand()
    {
        Clamp();
        if (FloatCompareExt.Approximately(m_max, m_min))
        {
            return m_max;
        }

        return m_min + (m_max - m_min) * (float)MathExtensions.GetRandom().NextDouble();
    }

    public void Clamp()
    {
        if (m_hasClamped)
        {
            return;
        }

        m_min = MathExtensions.Clamp(m_min, 0f, Limit);
        m_max = MathExtensions.Clamp(m_max, m_min, Limit);
        m_hasClamped = true;
    }
}
