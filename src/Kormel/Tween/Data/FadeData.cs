/*
 * Pairs a step's alpha with its TweenData; CTweenFade reads both in Play, and ITweenStep hands out
 * the timing.
 */
namespace Kormel.Tween;

/// <summary>One step of a fade: alpha from 0 (transparent) to 1 (opaque).</summary>
public struct FadeData : ITweenStep
{
    public float m_alpha;
    public TweenData m_tween;

    public FadeData(float alpha, TweenData tween)
    {
        m_alpha = alpha;
        m_tween = tween;
    }

    /// <summary>
    /// Fixed to TweenType.To; a relative fade needs the other constructor.
    /// </summary>
    public FadeData(float alpha, float duration, Easing ease, float delay)
        : this(alpha, new TweenData(TweenType.To, ease, new TimeData(duration, delay)))
    {
    }

    readonly TimeData? ITweenStep.Timing => m_tween.m_timeData;
}
