using Kormel.Platform;

namespace Kormel.Tween;

/// <summary>
/// Plays segments on one element through its target. Idle until played, playing while its lerper runs, idle
/// again after Stop, FastForward or its end. Pausing is separate: a paused tween keeps its state and reports
/// itself as running.
/// </summary>
public sealed class CTween<T> where T : ITweenTargetData, new()
{
    private readonly ITweenTarget<T>? m_target;
    private readonly T m_values = new();

    // Inline and reused by every play: a running tween's whole state lives in this object.
    private TweenLerper m_lerper;
    private bool m_isPlaying;
    private bool m_isPaused;

    /// <summary>Finds the element for <paramref name="targetType"/> on <paramref name="go"/>.</summary>
    public CTween(TargetType targetType, Node go, string id)
    {
        m_target = TweenTargetFactory<T>.Create(targetType, go);
        m_lerper = new TweenLerper(m_values);
        Id = id;
        if (m_target is null)
        {
            go.World?.Services.Log.Warning(string.Format(TweenLog.NoTarget, go.Path, id, targetType, typeof(T).Name));
        }
    }

    public CTween(ITweenTarget<T>? target, string id)
    {
        m_target = target;
        m_lerper = new TweenLerper(m_values);
        Id = id;
    }

    /// <summary>Plays <paramref name="segments"/> at once with <paramref name="loopData"/>.</summary>
    public CTween(ITweenTarget<T>? target, TweenLerpData[] segments, LoopData loopData)
        : this(target, "")
    {
        Play(segments, loopData);
    }

    public CTween(ITweenTarget<T>? target, TweenLerpData[] segments)
        : this(target, segments, new LoopData(0))
    {
    }

    public CTween(ITweenTarget<T>? target, TweenLerpData segment)
        : this(target, [segment], new LoopData(0))
    {
    }

    public string Id { get; }

    /// <summary>
    /// Reading gives the element's current vector (a tween without a target keeps the vector it had); writing
    /// stores the vector and puts it on the element at once.
    /// </summary>
    public float[] Values
    {
        get
        {
            m_target?.GetTargetData(m_values);
            return m_values.TargetData;
        }

        set
        {
            m_values.TargetData = value;
            m_target?.SetTargetData(m_values);
        }
    }

    public bool IsPlaying => m_isPlaying;

    /// <summary>Starts the segments from their beginning; a tween that is playing restarts.</summary>
    public void Play(TweenLerpData[] segments, LoopData loopData)
    {
        m_lerper.Start(segments, loopData);
        m_isPlaying = true;
    }

    public void Play(TweenLerpData segment, LoopData loopData) => Play([segment], loopData);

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

        m_lerper.FastForward();
        m_target?.SetTargetData(m_values);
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

        if (m_lerper.Lerping(dt))
        {
            m_target?.SetTargetData(m_values);
            return true;
        }

        m_lerper.SetDone();
        m_target?.SetTargetData(m_values);
        m_isPlaying = false;
        return false;
    }
}
