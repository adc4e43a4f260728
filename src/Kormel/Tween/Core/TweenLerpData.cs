using System.Numerics;
using Timer = Kormel.Chrono.Timer;

namespace Kormel.Tween;

/// <summary>
/// One segment of a tween: from a start vector to an end vector after a delay, over a duration, shaped by an
/// easing curve. Every (re)start spends at least one update in its delay, holding the start vector.
/// </summary>
public sealed class TweenLerpData
{
    private readonly Timer m_delayTimer = new(0f);
    private readonly Timer m_lerpTimer = new(0f);
    private float[] m_start;
    private float[] m_end;
    private TweenData m_tweenData;
    private LerpPhase m_phase;

    public TweenLerpData(float[] start, float[] end, TweenData tweenData)
    {
        if (start.Length != end.Length)
        {
            throw new ArgumentException($"start has {start.Length} components but end has {end.Length}", nameof(end));
        }

        ArgumentNullException.ThrowIfNull(tweenData.m_timeData, nameof(tweenData));
        m_start = (float[])start.Clone();
        m_end = (float[])end.Clone();
        m_tweenData = tweenData;
        Values = new float[start.Length];
        Replay();
    }

    public TweenLerpData(float[] start, float[] end, float duration, float delay)
        : this(start, end, new TweenData(new TimeData(duration, delay)))
    {
    }

    public TweenLerpData(Vector2 start, Vector2 end, float duration, float delay)
        : this([start.X, start.Y], [end.X, end.Y], duration, delay)
    {
    }

    public TweenLerpData(float start, float end, TweenData tweenData)
        : this([start], [end], tweenData)
    {
    }

    public TweenLerpData(float start, float end, TimeData timeData)
        : this([start], [end], new TweenData(timeData))
    {
    }

    public TweenLerpData(float start, float end, float duration, float delay)
        : this([start], [end], new TweenData(new TimeData(duration, delay)))
    {
    }

    /// <summary>The vector the segment ends at.</summary>
    internal float[] End => m_end;

    /// <summary>
    /// Sets the segment up again, as a new one from <paramref name="start"/> to where the step ends would be, in
    /// its own vectors; false (and nothing changed) when the lengths differ from the segment's.
    /// </summary>
    internal bool TrySet(float[] start, TweenType type, ReadOnlySpan<float> value, TweenData tweenData)
    {
        if (start.Length != m_start.Length || value.Length != m_end.Length || tweenData.m_timeData is null)
        {
            return false;
        }

        start.CopyTo(m_start, 0);
        for (int i = 0; i < m_end.Length; i++)
        {
            m_end[i] = TweenStepEnd.Of(start[i], type, value[i]);
        }

        m_tweenData = tweenData;
        Replay();
        return true;
    }

    /// <summary>The segment's current vector.</summary>
    public float[] Values { get; }

    /// <summary>Back to the start vector with a freshly drawn delay.</summary>
    public void Replay()
    {
        m_start.CopyTo(Values, 0);
        m_delayTimer.Restart(m_tweenData.m_timeData.m_delay.GetRand());
        m_phase = LerpPhase.Delaying;
    }

    /// <summary>Advances the segment; false once it has ended (the caller then applies the end vector).</summary>
    public bool Lerping(float dt)
    {
        switch (m_phase)
        {
            case LerpPhase.Delaying:
                if (!m_delayTimer.UpdateTimer(dt))
                {
                    // The surplus of this update is dropped: interpolation starts on the next one.
                    m_lerpTimer.Restart(m_tweenData.m_timeData.m_duration.GetRand());
                    m_phase = LerpPhase.Lerping;
                }

                return true;
            case LerpPhase.Lerping:
                m_lerpTimer.UpdateTimer(dt);
                float p = m_lerpTimer.GetPercentage();
                if (p <= 1f)
                {
                    Lerp(p);
                    return true;
                }

                m_phase = LerpPhase.Ended;
                return false;
            default:
                return false;
        }
    }

    /// <summary>Values at progress <paramref name="p"/>; the eased progress is clamped, never extrapolated.</summary>
    public void Lerp(float p)
    {
        float e = Math.Clamp(CEasings.GetEasing(p, m_tweenData.m_easeType), 0f, 1f);
        float[] values = Values;
        for (int i = 0; i < values.Length; i++)
        {
            values[i] = m_start[i] + e * (m_end[i] - m_start[i]);
        }
    }

    /// <summary>Ends the segment at exactly its end vector.</summary>
    public void Done()
    {
        m_phase = LerpPhase.Ended;
        m_end.CopyTo(Values, 0);
    }

    /// <summary>Exchanges start and end, for a reversed pass.</summary>
    public void Swap() => (m_start, m_end) = (m_end, m_start);
}
