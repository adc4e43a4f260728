namespace Kormel.Tween;

/// <summary>A group of tweens started together, with an optional callback for when all of them have ended.</summary>
public sealed class TweenChunk
{
    private readonly List<ITween> m_tweens;
    private readonly OnCompleteCallback? m_callback;

    /// <summary>A tween listed twice is held once.</summary>
    public TweenChunk(IEnumerable<ITween> tweens, OnCompleteCallback? callback)
    {
        m_tweens = [];
        var seen = new HashSet<ITween>(ReferenceEqualityComparer.Instance);
        foreach (ITween tween in tweens)
        {
            if (seen.Add(tween))
            {
                m_tweens.Add(tween);
            }
        }

        m_callback = callback;
    }

    public void Start()
    {
        for (int i = 0; i < m_tweens.Count; i++)
        {
            m_tweens[i].Play();
        }
    }

    public void FastForward()
    {
        for (int i = 0; i < m_tweens.Count; i++)
        {
            m_tweens[i].FastForward();
        }
    }

    public void Stop()
    {
        for (int i = 0; i < m_tweens.Count; i++)
        {
            m_tweens[i].Stop();
        }
    }

    /// <summary>Stops the tweens with that id where they stand and drops them from the chunk.</summary>
    public void Stop(string tweenId)
    {
        for (int i = m_tweens.Count - 1; i >= 0; i--)
        {
            if (StringExt.IsEqual(m_tweens[i].TweenId, tweenId))
            {
                ITween tween = m_tweens[i];
                m_tweens.RemoveAt(i);
                tween.Stop();
            }
        }
    }

    /// <summary>
    /// Advances every tween, also those that have ended; when none is running any more, runs the callback.
    /// True while the chunk is running.
    /// </summary>
    public bool UpdateChunk(float dt)
    {
        bool running = TweenRun.UpdateInOrder(m_tweens, dt);
        if (!running)
        {
            m_callback?.Invoke();
        }

        return running;
    }
}
