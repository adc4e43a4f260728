using System.Numerics;

namespace Kormel.Tween;

/// <summary>
/// One segment of a tween: from a start vector to an end vector after a delay, over a duration, shaped by an
/// easing curve. Every (re)start spends at least one update in its delay, holding the start vector. A tween that
/// runs the segment keeps the running state itself and takes from the segment its vectors, its timing and the
/// delay drawn when it was last replayed.
/// </summary>
public sealed class TweenLerpData
{
    private Vector4 m_start;
    private Vector4 m_end;
    private TweenData m_tweenData;
    private LerpClock m_clock;

    public TweenLerpData(float[] start, float[] end, TweenData tweenData)
    {
        if (start.Length != end.Length)
        {
            throw new ArgumentException($"start has {start.Length} components but end has {end.Length}", nameof(end));
        }

        if (!TweenVector.FitsLength(start.Length))
        {
            throw new ArgumentException($"a segment has 1 to {TweenVector.MaxLength} components, not {start.Length}", nameof(start));
        }

        ArgumentNullException.ThrowIfNull(tweenData.m_timeData, nameof(tweenData));
        m_start = TweenVector.Of(start);
        m_end = TweenVector.Of(end);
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

    /// <summary>A segment of <paramref name="length"/> components of the two vectors.</summary>
    internal TweenLerpData(Vector4 start, Vector4 end, int length, TweenData tweenData)
    {
        ArgumentNullException.ThrowIfNull(tweenData.m_timeData, nameof(tweenData));
        m_start = start;
        m_end = end;
        m_tweenData = tweenData;
        Values = new float[length];
        Replay();
    }

    /// <summary>The segment's current vector.</summary>
    public float[] Values { get; }

    internal Vector4 Start => m_start;

    internal Vector4 End => m_end;

    internal TweenData TweenData => m_tweenData;

    /// <summary>The segment's clock: after <see cref="Replay"/> it waits out the delay just drawn.</summary>
    internal LerpClock Clock => m_clock;

    /// <summary>Sets the segment up as a new one of the same length would be, drawing its delay as a new one does.</summary>
    internal void Remake(Vector4 start, Vector4 end, TweenData tweenData)
    {
        ArgumentNullException.ThrowIfNull(tweenData.m_timeData, nameof(tweenData));
        m_start = start;
        m_end = end;
        m_tweenData = tweenData;
        Replay();
    }

    /// <summary>Back to the start vector with a freshly drawn delay.</summary>
    public void Replay()
    {
        TweenVector.CopyTo(m_start, Values);
        m_clock.Restart(m_tweenData.m_timeData.m_delay.GetRand());
    }

    /// <summary>Advances the segment; false once it has ended (the caller then applies the end vector).</summary>
    public bool Lerping(float dt)
    {
        switch (m_clock.Advance(dt, in m_tweenData.m_timeData, out float p))
        {
            case LerpPhase.Delaying:
                return true;
            case LerpPhase.Lerping:
                Lerp(p);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Values at progress <paramref name="p"/>; the eased progress is clamped, never extrapolated.</summary>
    public void Lerp(float p) => TweenVector.CopyTo(TweenVector.Lerp(in m_start, in m_end, p, m_tweenData.m_easeType), Values);

    /// <summary>Ends the segment at exactly its end vector.</summary>
    public void Done()
    {
        m_clock.End();
        TweenVector.CopyTo(m_end, Values);
    }

    /// <summary>Exchanges start and end, for a reversed pass.</summary>
    public void Swap() => (m_start, m_end) = (m_end, m_start);
}
