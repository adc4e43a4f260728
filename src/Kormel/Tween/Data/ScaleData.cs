/*
 * Pairs a step's x and y scale with the TweenData that times it.
 */
using System.Numerics;

namespace Kormel.Tween;

/// <summary>One step of a scale: x and y scale factors.</summary>
public struct ScaleData : ITweenStep
{
    public Vector2 m_scale;
    public TweenData m_tween;

    public ScaleData(Vector2 scale, TweenData tween)
    {
        m_scale = scale;
        m_tween = tween;
    }

    /// <summary>
    /// Fixed to TweenType.To, so scale is the end value itself, not an amount added.
    /// </summary>
    public ScaleData(Vector2 scale, float duration, Easing ease, float delay)
        : this(scale, new TweenData(TweenType.To, ease, new TimeData(duration, delay)))
    {
    }

    readonly TimeData? ITweenStep.Timing => m_tween.m_timeData;
}
