namespace Kormel.Tween;

/// <summary>One step of a rotation, in degrees about the axis that faces the viewer.</summary>
public struct RotationData : ITweenStep
{
    public float m_rotation;
    public TweenData m_tween;

    public RotationData(float rot, TweenData tween)
    {
        m_rotation = rot;
        m_tween = tween;
    }

    public RotationData(float rot, float duration, Easing ease, float delay)
        : this(rot, new TweenData(TweenType.To, ease, new TimeData(duration, delay)))
    {
    }

    readonly TimeData? ITweenStep.Timing => m_tween.m_timeData;
}
