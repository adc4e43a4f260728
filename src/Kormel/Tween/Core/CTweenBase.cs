using Kormel.Platform;

namespace Kormel.Tween;

/// <summary>
/// A playable tween over one property. Each concrete tween turns its steps into segments when it is played,
/// from the element's values at that moment.
/// </summary>
public abstract class CTweenBase<T> : ITween where T : ITweenTargetData, new()
{
    // Inline, not a separate CTween: an owner updating many tweens then reaches each one's running state in the
    // object it calls, a memory access less per tween.
    private protected TweenRunner<T> m_tween;
    protected LoopData m_loop;
    private OnCompleteCallback? m_callback;

    /// <summary>The segments of the last start, set up anew by the next one.</summary>
    private protected ReusedSegments m_segments;

    protected CTweenBase(string id, TargetType targetType, Node go)
        : this(id, targetType, go, new LoopData(0))
    {
    }

    protected CTweenBase(string id, TargetType targetType, Node go, LoopData loop)
    {
        m_tween = new TweenRunner<T>(targetType, go, id);
        m_loop = loop;
    }

    public string TweenId => m_tween.Id;

    public bool IsPlaying => m_tween.IsPlaying;

    public void Setup()
    {
    }

    public abstract void Play();

    public void Stop() => m_tween.Stop();

    public void FastForward() => m_tween.FastForward();

    /// <summary>
    /// True while running. Every call that returns false runs the completion callback, so an owner stops
    /// updating the tween after its first false.
    /// </summary>
    public bool UpdateTween(float dt)
    {
        if (m_tween.UpdateTween(dt))
        {
            return true;
        }

        m_callback?.Invoke();
        return false;
    }

    public CTweenBase<T> SetLoop(LoopData loop)
    {
        m_loop = loop;
        return this;
    }

    public CTweenBase<T> SetLoop(int count, Loop loop) => SetLoop(new LoopData(count, loop));

    public CTweenBase<T> SetCompleteCallback(OnCompleteCallback? callback)
    {
        m_callback = callback;
        return this;
    }

    /// <summary>Plays the tween; for chaining after the setters.</summary>
    public CTweenBase<T> Start()
    {
        Play();
        return this;
    }
}
