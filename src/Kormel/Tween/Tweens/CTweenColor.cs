using Kormel.Platform;

namespace Kormel.Tween;

/// <summary>Changes an element's colour (r, g, b, a) through its steps.</summary>
public sealed class CTweenColor : CTweenBase<TweenColorData>
{
    private readonly ColorData[] m_data;

    public CTweenColor(Node go, Color color, float duration, float delay, Easing ease, TargetType targetType)
        : this(go.Name, targetType, go, [new ColorData(color, new TweenData(TweenType.To, ease, new TimeData(duration, delay)))])
    {
    }

    public CTweenColor(string id, TargetType targetType, Node go, ColorData[] data)
        : this(id, targetType, go, data, new LoopData(0))
    {
    }

    public CTweenColor(string id, TargetType targetType, Node go, ColorData[] data, LoopData loop)
        : base(id, targetType, go, loop) => m_data = data;

    public override void Play()
    {
        float[] prev = m_tween.Values;
        var segments = new TweenLerpData[m_data.Length];
        for (int i = 0; i < m_data.Length; i++)
        {
            ColorData step = m_data[i];
            Color c = step.m_color;
            float[] end = TweenStepEnd.Of(prev, step.m_tween.m_tweenType, [c.r, c.g, c.b, c.a]);
            segments[i] = new TweenLerpData(prev, end, step.m_tween);
            prev = end;
        }

        m_tween.Play(segments, m_loop);
    }
}
