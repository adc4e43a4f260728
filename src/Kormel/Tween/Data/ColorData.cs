using Kormel.Platform;

namespace Kormel.Tween;

/// <summary>One step of a colour tween (r, g, b, a, each 0..1).</summary>
public struct ColorData : ITweenStep
{
    public Color m_color;
    public TweenData m_tween;

    public ColorData(Color color, TweenData tween)
    {
        m_color = color;
        m_tween = tween;
    }

    readonly TimeData? ITweenStep.Timing => m_tween.m_timeData;
}
