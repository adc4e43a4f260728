using System.Numerics;
using System.Runtime.CompilerServices;
using Kormel.Platform;

namespace Kormel.Tween;

/// <summary>
/// What a <see cref="CTween{T}"/> is, as a mutable value: its target, holder, writer and running lerper, so that
/// an owner can keep a tween's whole state inline in itself. Idle until played, playing while its lerper runs,
/// idle again after Stop, FastForward or its end. Pausing is separate: a paused tween keeps its state and
/// reports itself as running. Held in a field and used in place, never copied.
/// </summary>
internal struct TweenRunner<T> where T : ITweenTargetData, new()
{
    // Declared in the order they are laid out: the flags, writer and lerper an update reads come first, together;
    // the binding, read only when a tween starts or goes through its target, last.
    private bool m_isPlaying;
    private bool m_isPaused;
    private readonly TweenWriter m_writer;
    private TweenLerper m_lerper;
    private readonly TweenBinding<T> m_binding;

    /// <summary>Finds the element for <paramref name="targetType"/> on <paramref name="go"/>.</summary>
    public TweenRunner(TargetType targetType, Node go, string id)
        : this(TweenTargetFactory<T>.Create(targetType, go), id)
    {
        if (m_binding.Target is null)
        {
            go.World?.Services.Log.Warning(string.Format(TweenLog.NoTarget, go.Path, id, targetType, typeof(T).Name));
        }
    }

    public TweenRunner(ITweenTarget<T>? target, string id)
    {
        var values = new T();
        m_binding = new TweenBinding<T>(target, values, id);
        m_writer = TweenWriter.For(target, typeof(T));
        m_lerper = new TweenLerper(values);
    }

    public readonly string Id => m_binding.Id;

    /// <summary>
    /// Reading gives the element's current vector (a tween without a target keeps the vector it had); writing
    /// stores the vector and puts it on the element at once.
    /// </summary>
    public float[] Values
    {
        readonly get
        {
            m_binding.Target?.GetTargetData(m_binding.Values);
            return m_binding.Values.TargetData;
        }

        set
        {
            m_binding.Values.TargetData = value;
            m_binding.Target?.SetTargetData(m_binding.Values);
        }
    }

    public readonly bool IsPlaying => m_isPlaying;

    /// <summary>Starts the segments from their beginning; a tween that is playing restarts.</summary>
    public void Play(TweenLerpData[] segments, LoopData loopData)
    {
        m_lerper.Start(segments, loopData);
        m_isPlaying = true;
    }

    public void Pause() => m_isPaused = true;

    public void Resume() => m_isPaused = false;

    /// <summary>Stops where the element stands.</summary>
    public void Stop() => m_isPlaying = false;

    /// <summary>Puts the end of the current pass on the element and stops.</summary>
    public void FastForward()
    {
        if (!m_isPlaying)
        {
            return;
        }

        Write(m_lerper.EndLast());
        m_isPlaying = false;
    }

    /// <summary>
    /// Advances and writes the element, also during a delay. False once the tween has ended (after writing the
    /// exact end values) or when it is not playing; a paused tween returns true without advancing.
    /// </summary>
    public bool UpdateTween(float dt)
    {
        if (m_isPaused)
        {
            return true;
        }

        if (!m_isPlaying)
        {
            return false;
        }

        if (m_lerper.TryLerp(dt, out float p))
        {
            Write(m_lerper.At(p));
            return true;
        }

        return UpdateOutsideLerp(dt);
    }

    // Kept out of line so that the interpolating update above, run by every tween in every frame, stays short.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool UpdateOutsideLerp(float dt)
    {
        if (m_lerper.Step(dt, out Vector4 value))
        {
            Write(value);
            return true;
        }

        Write(m_lerper.End());
        m_isPlaying = false;
        return false;
    }

    /// <summary>Puts <paramref name="value"/> on the element, through the holder unless the writer reaches it directly.</summary>
    private void Write(Vector4 value)
    {
        if (m_writer.TryWrite(value))
        {
            return;
        }

        m_lerper.Publish(value);
        m_binding.Target?.SetTargetData(m_binding.Values);
    }
}
