namespace Kormel.Tween;

/// <summary>
/// Runs a tween's segments in order, then loops them: a Restart pass starts again from the first segment, a Yoyo
/// pass runs them backwards, each from its end to its start. A loop count of n gives n + 1 passes; a negative
/// count repeats until stopped.
/// </summary>
public sealed class TweenLerper
{
    private readonly ITweenTargetData m_target;
    private readonly TweenLerpData[] m_nodes;
    private LoopData m_loopData;

    // The holder points here rather than at a segment's own vector, so resetting a segment for the next pass
    // cannot change what the element is about to be given in the update that ended the last one.
    private readonly float[] m_buffer;
    private int m_curLoop;
    private int m_delta;

    public TweenLerper(ITweenTargetData target, TweenLerpData[] nodes, LoopData loopData)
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

        m_target = target;
        m_nodes = nodes;
        m_loopData = loopData;
        m_buffer = new float[length];
        Replay();
    }

    /// <summary>The segments it runs; a tween that starts the same ones again restarts this lerper instead of making one.</summary>
    internal TweenLerpData[] Segments => m_nodes;

    /// <summary>From the first segment again, as a new lerper over the same segments with <paramref name="loopData"/>.</summary>
    internal void Restart(LoopData loopData)
    {
        m_loopData = loopData;
        Replay();
    }

    public void Replay()
    {
        m_curLoop = m_loopData.m_loopCount;
        m_delta = 1;
        m_target.CurIdx = 0;
        Reset();
    }

    public void Reset()
    {
        for (int i = 0; i < m_nodes.Length; i++)
        {
            m_nodes[i].Replay();
        }
    }

    /// <summary>Advances the current segment; false once the last pass has ended.</summary>
    public bool Lerping(float dt)
    {
        TweenLerpData node = m_nodes[m_target.CurIdx];
        if (node.Lerping(dt))
        {
            Publish(node);
            return true;
        }

        SetDone();
        return ShouldLoop();
    }

    /// <summary>Ends the current segment and hands its end vector to the holder.</summary>
    public void SetDone()
    {
        TweenLerpData node = m_nodes[m_target.CurIdx];
        node.Done();
        Publish(node);
    }

    /// <summary>Moves on to the next segment or the next pass; false when there is none.</summary>
    public bool ShouldLoop()
    {
        int i = m_target.CurIdx + m_delta;
        m_target.CurIdx = i;
        if (i >= 0 && i < m_nodes.Length)
        {
            return true;
        }

        if (m_curLoop == 0)
        {
            m_target.CurIdx = Math.Clamp(i, 0, m_nodes.Length - 1);
            return false;
        }

        if (m_loopData.m_loopType == Loop.Yoyo)
        {
            m_target.CurIdx = i - m_delta;
            m_delta = -m_delta;
            for (int n = 0; n < m_nodes.Length; n++)
            {
                m_nodes[n].Swap();
            }
        }
        else
        {
            m_target.CurIdx = 0;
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
        m_target.CurIdx = m_nodes.Length - 1;
        SetDone();
    }

    private void Publish(TweenLerpData node)
    {
        float[] values = node.Values;
        float[] buffer = m_buffer;
        for (int i = 0; i < values.Length; i++)
        {
            buffer[i] = values[i];
        }

        m_target.TargetData = buffer;
    }
}
