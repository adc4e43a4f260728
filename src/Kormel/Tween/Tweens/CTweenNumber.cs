using Kormel.Platform;

namespace Kormel.Tween;

/// <summary>Counts a displayed number from its start to its end; the label's current text is not read.</summary>
public sealed class CTweenNumber : CTweenBase<TweenNumberData>
{
    private readonly NumberData m_data;

    public CTweenNumber(string id, TargetType targetType, Node go, NumberData data)
        : this(id, targetType, go, data, new LoopData(0))
    {
    }

    public CTweenNumber(string id, TargetType targetType, Node go, NumberData data, LoopData loop)
        : base(id, targetType, go, loop) => m_data = data;

    public override void Play()
    {
        m_segments.Begin(1);
        m_segments.Set(0, m_data.m_from, m_data.m_to, new TweenData(TweenType.To, m_data.m_easeType, m_data.m_timeData));
        m_tween.Play(m_segments.Segments, m_loop);
    }
}
