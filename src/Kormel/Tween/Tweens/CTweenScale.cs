/*
 * Play builds one segment per step, chained from the values m_tween holds at that moment, and
 * starts them with the loop data. The shorter constructors all lead to the last one, which keeps
 * the given array without copying it, so a step replaced there later shows in the next Play.
 */
using System.Numerics;
using Kormel.Platform;

namespace Kormel.Tween;

/// <summary>Scales an element through its steps (x and y; the third component is written as 0).</summary>
public sealed class CTweenScale : CTweenBase<TweenScaleData>
{
    private const int ValueLength = 2;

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
        Vector4 prev = TweenVector.Of(m_tween.Values);
        m_segments.Begin(m_data.Length);
        for (int i = 0; i < m_data.Length; i++)
        {
            ScaleData step = m_data[i];
            Vector4 end = TweenStepEnd.Of(prev, step.m_tween.m_tweenType, new Vector4(step.m_scale, 0f, 0f));
            m_segments.Set(i, prev, end, ValueLength, step.m_tween);
            // The next step starts where this one ends. Without this line each step would start
            // from the values read at the top, and its end would be worked out from them too.
            prev = end;
        }

        m_tween.Play(m_segments.Segments, m_loop);
    }
}
