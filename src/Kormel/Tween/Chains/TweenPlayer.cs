namespace Kormel.Tween;

/// <summary>
/// Runs chunks of tweens. Simultaneous: every chunk advances each update. StepByStep: only the first chunk
/// advances; when it completes, the next one is advanced in the same update with the same time step.
/// </summary>
public sealed class TweenPlayer
{
    private readonly List<TweenChunk> m_chunks = [];
    private readonly TweenerType m_type;

    public TweenPlayer(TweenerType type) => m_type = type;

    public int Count => m_chunks.Count;

    /// <summary>Starts the chunk at once (in both modes) and queues it.</summary>
    public void Add(TweenChunk chunk)
    {
        chunk.Start();
        m_chunks.Add(chunk);
    }

    /// <summary>True while chunks remain.</summary>
    public bool UpdateContainer(float dt)
    {
        int index = 0;
        while (index < m_chunks.Count)
        {
            TweenChunk chunk = m_chunks[index];
            if (chunk.UpdateChunk(dt))
            {
                if (m_type == TweenerType.StepByStep)
                {
                    break;
                }

                index++;
                continue;
            }

            // The chunk's callback has run; chunks it added were appended, so the completed one normally still
            // stands at this index.
            if (index < m_chunks.Count && ReferenceEquals(m_chunks[index], chunk))
            {
                m_chunks.RemoveAt(index);
            }
            else
            {
                m_chunks.Remove(chunk);
            }
        }

        return m_chunks.Count > 0;
    }

    /// <summary>Ends every chunk at its end values, without callbacks.</summary>
    public void FastForward()
    {
        while (m_chunks.Count > 0)
        {
            TweenChunk chunk = m_chunks[0];
            m_chunks.RemoveAt(0);
            chunk.FastForward();
        }
    }

    /// <summary>Stops every chunk where it stands, without callbacks.</summary>
    public void Stop()
    {
        while (m_chunks.Count > 0)
        {
            TweenChunk chunk = m_chunks[0];
            m_chunks.RemoveAt(0);
            chunk.Stop();
        }
    }

    /// <summary>Stops the tweens with that id in every chunk; the chunks stay and complete at their next update.</summary>
    public void Remove(string tweenId)
    {
        for (int i = 0; i < m_chunks.Count; i++)
        {
            m_chunks[i].Stop(tweenId);
        }
    }

    /// <summary>Forgets every chunk; nothing is stopped and no callback runs.</summary>
    public void Clear() => m_chunks.Clear();
}
