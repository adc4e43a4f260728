using System.Numerics;

namespace Kormel.Tween;

/// <summary>
/// Runs a tween's segments in order, then loops them: a Restart pass starts again from the first segment, a Yoyo
/// pass runs them backwards, each from its end to its start. A loop count of n gives n + 1 passes; a negative
/// count repeats until stopped.
/// </summary>
/// <remarks>
/// A mutable value that its tween keeps inline and reuses from one play to the next: the running segment's
/// vectors, easing and clock are copied in when it begins, so an update reads this value alone and writes the
/// holder's vector. The segments are read again only where one ends or a pass turns.
/// </remarks>
public struct TweenLerper
{
    private readonly ITweenTargetData m_target;
    private TweenLerpData[] m_nodes;
    private LoopData m_loopData;
    private int m_curLoop;
    private int m_delta;

    // The holder points here rather than at a segment's own vector, so resetting a segment for the next pass
    // cannot change what the element is about to be given in the update that ended the last one.
    private float[] m_buffer;

    private Vector4 m_start;
    private Vector4 m_end;
    private Easing m_ease;
    private TimeData? m_timing;
    private LerpClock m_clock;

    public TweenLerper(ITweenTargetData target, TweenLerpData[] nodes, LoopData loopData)
        : this(target)
    {
        Start(nodes, loopData);
    }

    /// <summary>Idle over <paramref name="target"/>, whose own vector it fills while the segments are as long.</summary>
    internal TweenLerper(ITweenTargetData target)
    {
        m_target = target;
        m_nodes = [];
        m_buffer = target.TargetData;
    }

    /// <summary>From the first of <paramref name="nodes"/>, with <paramref name="loopData"/>.</summary>
    internal void Start(TweenLerpData[] nodes, LoopData loopData)
    {
        if (nodes.Length == 0)
        {
            throw new ArgumentException("a tween needs at least one segment", nameof(nodes));
        }

        int length = nodes[0].Values.Length;
        for (int i = 1; i < nodes.Length; i++)
        {
            if (nodes[i].Values.Length != length)
            {
                throw new ArgumentException($"segment {i} has {nodes[i].Values.Length} components, segment 0 has {length}", nameof(nodes));
            }
        }

        if (m_buffer.Length != length)
        {
            m_buffer = new float[length];
        }

        m_nodes = nodes;
        m_loopData = loopData;
        Replay();
    }

    public void Replay()
    {
        m_curLoop = m_loopData.m_loopCount;
        m_delta = 1;
        SetIndex(0);
        Reset();
    }

    /// <summary>Every segment back to its start with a fresh delay; the current one begins again.</summary>
    public void Reset()
    {
        for (int i = 0; i < m_nodes.Length; i++)
        {
            m_nodes[i].Replay();
        }

        Begin(m_target.CurIdx);
    }

    /// <summary>Advances the current segment; false once the last pass has ended.</summary>
    public bool Lerping(float dt)
    {
        switch (m_clock.Advance(dt, m_timing!, out float p))
        {
            case LerpPhase.Delaying:
                Publish(m_start);
                return true;
            case LerpPhase.Lerping:
                Publish(TweenVector.Lerp(m_start, m_end, p, m_ease));
                return true;
            default:
                SetDone();
                return ShouldLoop();
        }
    }

    /// <summary>Ends the current segment and hands its end vector to the holder.</summary>
    public void SetDone()
    {
        TweenLerpData node = m_nodes[m_target.CurIdx];
        node.Done();
        m_clock.End();
        Publish(node.End);
    }

    /// <summary>Moves on to the next segment or the next pass; false when there is none.</summary>
    public bool ShouldLoop()
    {
        int i = m_target.CurIdx + m_delta;
        SetIndex(i);
        if (i >= 0 && i < m_nodes.Length)
        {
            Begin(i);
            return true;
        }

        if (m_curLoop == 0)
        {
            SetIndex(Math.Clamp(i, 0, m_nodes.Length - 1));
            return false;
        }

        if (m_loopData.m_loopType == Loop.Yoyo)
        {
            SetIndex(i - m_delta);
            m_delta = -m_delta;
            for (int n = 0; n < m_nodes.Length; n++)
            {
                m_nodes[n].Swap();
            }
        }
        else
        {
            SetIndex(0);
        }

        if (m_curLoop > 0)
        {
            m_curLoop--;
        }

        Reset();
        return true;
    }

    /// <summary>Jumps to the end of the last segment, whichever way the pass runs.</summary>
    public void FastForward()
    {
        SetIndex(m_nodes.Length - 1);
        SetDone();
    }

    /// <summary>Takes in the segment as its last replay left it: its vectors, easing, timing and clock.</summary>
    private void Begin(int index)
    {
        TweenLerpData node = m_nodes[index];
        m_start = node.Start;
        m_end = node.End;
        m_ease = node.TweenData.m_easeType;
        m_timing = node.TweenData.m_timeData;
        m_clock = node.Clock;
    }

    private void SetIndex(int index) => m_target.CurIdx = index;

    private void Publish(Vector4 values)
    {
        TweenVector.CopyTo(values, m_buffer);
        if (!ReferenceEquals(m_target.TargetData, m_buffer))
        {
            m_target.TargetData = m_buffer;
        }
    }
}
