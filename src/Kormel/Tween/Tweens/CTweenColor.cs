/*
 * Plays colour steps as a chain of segments. Play takes the tween's current values as the first
 * start, resolves each step's end from the previous one, and fills the inherited m_segments in
 * order. The finished chain then goes to m_tween together with the loop setting.
 */
using System.Numerics;
using Kormel.Platform;

namespace Kormel.Tween;

/// <summary>Changes an element's colour (r, g, b, a) through its steps.</summary>
public sealed class CTweenColor : CTweenBase<TweenColorData>
{
    private const int ValueLength = 4;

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
        // Read on each Play, so a replay starts from the values held at that moment.
        Vector4 prev = TweenVector.Of(m_tween.Values);
        m_segments.Begin(m_data.Length);
        for (int i = 0; i < m_data.Length; i++)
        {
            ColorData step = m_data[i];
            Color c = step.m_color;
            // A By step adds per component, alpha included.
            Vector4 end = TweenStepEnd.Of(prev, step.m_tween.m_tweenType, new Vector4(c.r, c.g, c.b, c.a));
            m_segments.Set(i, prev, end, ValueLength, step.m_tween);
            prev = end;
        }

        m_tween.Play(m_segments.Segments, m_loop);
    }
}
