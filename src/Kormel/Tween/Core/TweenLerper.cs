using System.Numerics;
using System.Runtime.InteropServices;

namespace Kormel.Tween;

/// <summary>
/// Runs a tween's segments in order, then loops them: a Restart pass starts again from the first segment, a Yoyo
/// pass runs them backwards, each from its end to its start. A loop count of n gives n + 1 passes; a negative
/// count repeats until stopped.
/// </summary>
/// <remarks>
/// A mutable value that its tween keeps inline and reuses from one play to the next: the running segment's
/// vectors, easing and clock are copied in when it begins, so an update reads this value alone and gives the
/// holder's vector (or, for a tween that writes its element directly, the value itself). The segments are read
/// again only where one ends or a pass turns. Laid out by hand so that what an update reads (vectors, clock,
/// easing) sits first, in one run of memory: a frame over many tweens waits on memory, and each cache line less
/// per tween is a miss less.
/// </remarks>
[StructLayout(LayoutKind.Explicit)]
public struct TweenLerper
{
    [FieldOffset(0)]
    private Vector4 m_start;

    [FieldOffset(16)]
    private Vector4 m_end;

    [FieldOffset(32)]
    private LerpClock m_clock;

    [FieldOffset(44)]
    private Easing m_ease;

    [FieldOffset(48)]
    private TimeData? m_timing;

    [FieldOffset(56)]
    private TweenLerpData[] m_nodes;

    [FieldOffset(64)]
    private readonly ITweenTargetData m_target;

    // The holder points here rather than at a segment's own vector, so resetting a segment for the next pass
    // cannot change what the element is about to be given in the update that ended the last one.
    [FieldOffset(72)]
    private float[] m_buffer;

    [FieldOffset(80)]
    private LoopData m_loopData;

    [FieldOffset(88)]
    private int m_curLoop;

    [FieldOffset(92)]
    private int m_delta;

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
        bool running = Step(dt, out Vector4 value);
        Publish(value);
        return running;
    }

    /// <summary>Ends the current segment and hands its end vector to the holder.</summary>
    public void SetDone() => Publish(End());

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
    public void FastForward() => Publish(EndLast());

    /// <summary>
    /// <see cref="Lerping"/> without touching the holder's vector: <paramref name="value"/> is what this update
    /// shows, for a tween that writes its element directly.
    /// </summary>
    internal bool Step(float dt, out Vector4 value)
    {
        if (TryLerp(dt, out float p))
        {
            value = At(p);
            return true;
        }

        // Only the delay or the end is left: a clock that ran out above is ended, and Advance leaves it so.
        if (m_clock.Advance(dt, in m_timing, out _) == LerpPhase.Delaying)
        {
            value = m_start;
            return true;
        }

        value = End();
        return ShouldLoop();
    }

    /// <summary>
    /// <see cref="Step"/> when it interpolates, which is most updates: true with the progress, to be shown with
    /// <see cref="At"/>. False, with the clock as <see cref="LerpClock.TryLerp"/> leaves it, when the update is a
    /// delay's or an end's and Step must finish it.
    /// </summary>
    internal bool TryLerp(float dt, out float progress) => m_clock.TryLerp(dt, out progress);

    /// <summary>The running segment's value at progress <paramref name="p"/>.</summary>
    internal readonly Vector4 At(float p) => TweenVector.Lerp(in m_start, in m_end, p, m_ease);

    /// <summary><see cref="SetDone"/> without touching the holder's vector; the end vector it would hand over.</summary>
    internal Vector4 End()
    {
        TweenLerpData node = m_nodes[m_target.CurIdx];
        node.Done();
        m_clock.End();
        return node.End;
    }

    /// <summary><see cref="FastForward"/> without touching the holder's vector; the end vector it would hand over.</summary>
    internal Vector4 EndLast()
    {
        SetIndex(m_nodes.Length - 1);
        return End();
    }

    /// <summary>Puts <paramref name="values"/> in the holder, for a target that reads it there.</summary>
    internal void Publish(Vector4 values)
    {
        TweenVector.CopyTo(values, m_buffer);
        if (!ReferenceEquals(m_target.TargetData, m_buffer))
        {
            m_target.TargetData = m_buffer;
        }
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
}
