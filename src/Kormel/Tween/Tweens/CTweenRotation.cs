using Kormel.Platform;

namespace Kormel.Tween;

/// <summary>
/// Turns an element about the viewer axis through its steps. A step that starts above 180 degrees starts from
/// the same angle taken below 0, so a turn towards angles near 0 goes the short way (350 to 0 runs −10 → 0).
/// </summary>
public sealed class CTweenRotation : CTweenBase<TweenRotationData>
{
    private const float HalfTurnDegrees = 180f;
    private const float FullTurnDegrees = 360f;

    private readonly RotationData[] m_data;

    public CTweenRotation(TargetType targetType, Node go, RotationData data)
        : this(go.Name, targetType, go, [data])
    {
    }

    public CTweenRotation(Node go, float rotation, float duration, Easing ease, TargetType targetType)
        : this(go.Name, targetType, go, [new RotationData(rotation, duration, ease, 0f)])
    {
    }

    public CTweenRotation(string id, TargetType targetType, Node go, RotationData data)
        : this(id, targetType, go, [data])
    {
    }

    public CTweenRotation(string id, TargetType targetType, Node go, RotationData[] data)
        : this(id, targetType, go, data, new LoopData(0))
    {
    }

    public CTweenRotation(string id, TargetType targetType, Node go, RotationData[] data, LoopData loop)
        : base(id, targetType, go, loop) => m_data = data;

    public override void Play()
    {
        float prev = m_tween.Values[0];
        m_segments.Begin(m_data.Length);
        for (int i = 0; i < m_data.Length; i++)
        {
            RotationData step = m_data[i];
            float start = prev > HalfTurnDegrees ? prev - FullTurnDegrees : prev;

            // A relative step turns by exactly its amount from where it starts; measured from the unshifted
            // angle it would add a whole extra turn whenever the start was shifted.
            float end = TweenStepEnd.Of(start, step.m_tween.m_tweenType, step.m_rotation);
            m_segments.Set(i, start, end, step.m_tween);
            prev = end;
        }

        m_tween.Play(m_segments.Segments, m_loop);
    }
}
