using Kormel.Platform;

namespace Kormel.Tween;

/// <summary>
/// Plays segments on one element through its target. Idle until played, playing while its lerper runs, idle
/// again after Stop, FastForward or its end. Pausing is separate: a paused tween keeps its state and reports
/// itself as running.
/// </summary>
public sealed class CTween<T> where T : ITweenTargetData, new()
{
    private TweenRunner<T> m_runner;

    /// <summary>Finds the element for <paramref name="targetType"/> on <paramref name="go"/>.</summary>
    public CTween(TargetType targetType, Node go, string id) => m_runner = new TweenRunner<T>(targetType, go, id);

    public CTween(ITweenTarget<T>? target, string id) => m_runner = new TweenRunner<T>(target, id);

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

    public string Id => m_runner.Id;

    /// <summary>
    /// Reading gives the element's current vector (a tween without a target keeps the vector it had); writing
    /// stores the vector and puts it on the element at once.
    /// </summary>
    public float[] Values
    {
        get => m_runner.Values;
        set => m_runner.Values = value;
    }

    public bool IsPlaying => m_runner.IsPlaying;

    /// <summary>Starts the segments from their beginning; a tween that is playing restarts.</summary>
    public void Play(TweenLerpData[] segments, LoopData loopData) => m_runner.Play(segments, loopData);

    public void Play(TweenLerpData segment, LoopData loopData) => Play([segment], loopData);

    public void Pause() => m_runner.Pause();

    public void Resume() => m_runner.Resume();

    /// <summary>Stops where the element stands.</summary>
    public void Stop() => m_runner.Stop();

    /// <summary>Puts the end of the current pass on the element and stops.</summary>
    public void FastForward() => m_runner.FastForward();

    /// <summary>
    /// Advances and writes the element, also during a delay. False once the tween has ended (after writing the
    /// exact end values) or when it is not playing; a paused tween returns true without advancing.
    /// </summary>
    public bool UpdateTween(float dt) => m_runner.UpdateTween(dt);
}
