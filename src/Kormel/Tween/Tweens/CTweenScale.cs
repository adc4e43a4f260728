using System.Numerics;
using Kormel.Platform;

namespace Kormel.Tween;

/// <summary>Scales an element through its steps (x and y; the third component is written as 0).</summary>
public sealed class CTweenScale : CTweenBase<TweenScaleData>
{
    private readonly ScaleData[] m_data;

    public CTweenScale(string id, Node go, Vector2 scale, float duration, float delay, Easing ease, TargetType targetType)
        : this(id, targetType, go, [new ScaleData(scale, duration, ease, delay)])
    {
    }

    public CTweenScale(Node go, Vector2 scale, float duration, float delay, Easing ease, TargetType targetType)
        : this(go.Name, go, scale, duration, delay, ease, targetType)
    {
    }

    public CTweenScale(TargetType targetType, Node go, ScaleData data)
        : this(go.Name, targetType, go, [data])
    {
    }

    public CTweenScale(string id, TargetType targetType, Node go, ScaleData[] data)
        : this(id, targetType, go, data, new LoopData(0))
    {
    }

    public CTweenScale(string id, TargetType targetType, Node go, ScaleData[] data, LoopData loop)
        : base(id, targetType, go, loop) => m_data = data;

    public override void Play()
    {
        float[] prev = m_tween.Values;
        var segments = new TweenLerpData[m_data.Length];
        for (int i = 0; i < m_data.Length; i++)
        {
            ScaleData step = m_data[i];
            float[] end = TweenStepEnd.Of(prev, step.m_tween.m_tweenType, [step.m_scale.X, step.m_scale.Y]);
            segments[i] = new TweenLerpData(prev, end, step.m_tween);
            prev = end;
        }

        m_tween.Play(segments, m_loop);
    }
}
