/*
 * Steps through an array of ObjectSegments and copies the vector of the current one into Element
 * on each running update, counting the writes so that a test can compare them too. Play has to
 * come first, as it sets the segments, the buffer and the loop state. UpdateTween then runs the
 * current segment, and when that ends ShouldLoop picks the next one, starts another round or ends
 * the run.
 */
using Kormel.Tween;

namespace Kormel.Tests.Tween;

/// <summary>
/// A tween over a plain vector element, run the way the engine ran it with a lerper object over segment objects:
/// the yardstick of <see cref="FlatTweenComparisonTests"/>.
/// </summary>
internal sealed class ObjectTween
{
    private ObjectSegment[] m_nodes = [];
    private float[] m_buffer = [];
    private LoopData m_loop;
    private int m_curLoop;
    private int m_delta;
    private bool m_isPlaying;
    private bool m_isPaused;

    public ObjectTween(float[] element) => Element = element;

    public float[] Element { get; private set; }

    public int CurIdx { get; private set; }

    /// <summary>How many times the element was written, and the step index at the last write.</summary>
    public int Writes { get; private set; }

    public int WrittenIdx { get; private set; }

    public bool IsPlaying => m_isPlaying;

    public void Play(ObjectSegment[] nodes, LoopData loop)
    {
        m_nodes = nodes;
        m_loop = loop;
        m_buffer = new float[nodes[0].Values.Length];
        m_curLoop = loop.m_loopCount;
        m_delta = 1;
        CurIdx = 0;
        Reset();
        m_isPlaying = true;
    }

    public void Pause() => m_isPaused = true;

    public void Resume() => m_isPaused = false;

    public void Stop() => m_isPlaying = false;

    public void FastForward()
    {
        if (!m_isPlaying)
        {
            return;
        }

        CurIdx = m_nodes.Length - 1;
        SetDone();
        Write();
        m_isPlaying = false;
    }

    public bool UpdateTween(float dt)
    {
        // Tested before m_isPlaying, so a paused tween answers true even once stopped, and it
        // stays paused through Play until Resume.
        if (m_isPaused)
        {
            return true;
        }

        if (!m_isPlaying)
        {
            return false;
        }

        ObjectSegment node = m_nodes[CurIdx];
        bool running;
        if (node.Lerping(dt))
        {
            node.Values.CopyTo(m_buffer, 0);
            running = true;
        }
        else
        {
            // Takes the end values before ShouldLoop moves CurIdx, so this frame shows the exact
            // end of the finished segment while WrittenIdx can already name the next.
            SetDone();
            running = ShouldLoop();
        }

        if (!running)
        {
            SetDone();
            m_isPlaying = false;
        }

        Write();
        return running;
    }

    private void Write()
    {
        Element = (float[])m_buffer.Clone();
        Writes++;
        WrittenIdx = CurIdx;
    }

    private void Reset()
    {
        foreach (ObjectSegment node in m_nodes)
        {
            node.Replay();
        }
    }

    private void SetDone()
    {
        ObjectSegment node = m_nodes[CurIdx];
        node.Done();
        node.Values.CopyTo(m_buffer, 0);
    }

    private bool ShouldLoop()
    {
        int i = CurIdx + m_delta;
        CurIdx = i;
        if (i >= 0 && i < m_nodes.Length)
        {
            return true;
        }

        if (m_curLoop == 0)
        {
            CurIdx = Math.Clamp(i, 0, m_nodes.Length - 1);
            return false;
        }

        if (m_loop.m_loopType == Loop.Yoyo)
        {
            // With three segments i is 3 at the first turn: CurIdx goes back to 2, the direction
            // becomes -1 and starts and ends change places, so the run goes 2, 1, 0.
            CurIdx = i - m_delta;
            m_delta = -m_delta;
            foreach (ObjectSegment node in m_nodes)
            {
                node.Swap();
            }
        }
        else
        {
            CurIdx = 0;
        }

        if (m_curLoop > 0)
        {
            m_curLoop--;
        }

        // Has to follow the swap, since Replay copies each segment's start into its values. It
        // also asks for new delays.
        Reset();
        return true;
    }
}
