using System.Numerics;

namespace Kormel.Tween;

/// <summary>One step of a move, in the target's anchored-position units.</summary>
public struct MoveData : ITweenStep
{
    public Vector2 m_pos;
    public TweenData m_tween;

    public MoveData(Vector2 pos, TweenData tween)
    {
        m_pos = pos;
        m_tween = tween;
    }

    public MoveData(Vector2 pos, float duration, TweenType tweenType, Easing ease, float delay)
        : this(pos, new TweenData(tweenType, ease, new TimeData(duration, delay)))
    {
    }

    /// <summary>A step whose duration is drawn from <paramref name="range"/> each time it starts; no delay.</summary>
    public MoveData(Vector2 pos, RangeData range, TweenType tweenType, Easing ease)
        : this(pos, new TweenData(tweenType, ease, new TimeData(range)))
    {
    }

    readonly TimeData? ITweenStep.Timing => m_tween.m_timeData;
}
