using System.Numerics;
using Kormel.Platform;

namespace Kormel.Tween;

/// <summary>Moves an element's anchored position through its steps. Holds the caller's step array itself.</summary>
public sealed class CTweenMove : CTweenBase<TweenMoveData>
{
    private readonly MoveData[] m_data;

    // Kept from the last start: a toy that moves again and again should not allocate its segments each time.
    private TweenLerpData[]? m_segments;

    public CTweenMove(string id, Node go, Vector2 pos, float duration, Easing ease, TargetType targetType)
        : this(id, targetType, go, [new MoveData(pos, duration, TweenType.To, ease, 0f)])
    {
    }

    /// <summary>One step whose duration is drawn from <paramref name="range"/> each time it starts.</summary>
    public CTweenMove(Node go, Vector2 pos, RangeData range, Easing ease, TargetType targetType)
        : this(go.Name, targetType, go, [new MoveData(pos, range, TweenType.To, ease)])
    {
    }

    public CTweenMove(Node go, Vector2 pos, float duration, Easing ease, TargetType targetType)
        : this(go.Name, go, pos, duration, ease, targetType)
    {
    }

    public CTweenMove(Node go, MoveData[] moves, TargetType targetType)
        : this(go.Name, targetType, go, moves)
    {
    }

    public CTweenMove(TargetType targetType, Node go, MoveData moveData)
        : this(go.Name, targetType, go, [moveData])
    {
    }

    public CTweenMove(string id, TargetType targetType, Node go, MoveData[] moveData)
        : this(id, targetType, go, moveData, new LoopData(0))
    {
    }

    public CTweenMove(string id, TargetType targetType, Node go, MoveData[] moveData, LoopData loop)
        : base(id, targetType, go, loop) => m_data = moveData;

    public override void Play()
    {
        if (!TryReplay())
        {
            PlayNew();
        }
    }

    private bool TryReplay()
    {
        TweenLerpData[]? segments = m_segments;
        if (segments is null || segments.Length != m_data.Length)
        {
            return false;
        }

        float[] prev = m_tween.Values;
        Span<float> pos = stackalloc float[2];
        for (int i = 0; i < m_data.Length; i++)
        {
            MoveData step = m_data[i];
            pos[0] = step.m_pos.X;
            pos[1] = step.m_pos.Y;
            if (!segments[i].TrySet(prev, step.m_tween.m_tweenType, pos, step.m_tween))
            {
                return false;
            }

            prev = segments[i].End;
        }

        m_tween.Play(segments, m_loop);
        return true;
    }

    private void PlayNew()
    {
        float[] prev = m_tween.Values;
        var segments = new TweenLerpData[m_data.Length];
        for (int i = 0; i < m_data.Length; i++)
        {
            MoveData step = m_data[i];
            float[] end = TweenStepEnd.Of(prev, step.m_tween.m_tweenType, [step.m_pos.X, step.m_pos.Y]);
            segments[i] = new TweenLerpData(prev, end, step.m_tween);
            prev = end;
        }

        m_segments = segments;
        m_tween.Play(segments, m_loop);
    }
}
