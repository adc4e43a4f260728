/*
 * Plays position steps as a chain of segments. Play starts from the tween's current values and
 * works out every end position up front, so a relative step builds on the end of the step before
 * it. Durations stay in each step's TweenData, which goes into the segment unchanged.
 */
using System.Numerics;
using Kormel.Platform;

namespace Kormel.Tween;

/// <summary>Moves an element's anchored position through its steps. Holds the caller's step array itself.</summary>
public sealed class CTweenMove : CTweenBase<TweenMoveData>
{
    private const int ValueLength = 2;

    /// <summary>
    /// Read again on each Play, so a change the caller makes to an element takes effect at the next
    /// Play.
    /// </summary>
    private readonly MoveData[] m_data;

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
        Vector4 prev = TweenVector.Of(m_tween.Values);
        m_segments.Begin(m_data.Length);
        for (int i = 0; i < m_data.Length; i++)
        {
            MoveData step = m_data[i];
            // Only x and y carry the position; the other two components are padding. From (10, 0),
            // a To step of (100, 0) ends at (100, 0), and a following By step of (0, 50) ends at
            // (100, 50).
            Vector4 end = TweenStepEnd.Of(prev, step.m_tween.m_tweenType, new Vector4(step.m_pos, 0f, 0f));
            m_segments.Set(i, prev, end, ValueLength, step.m_tween);
            prev = end;
        }

        m_tween.Play(m_segments.Segments, m_loop);
    }
}
