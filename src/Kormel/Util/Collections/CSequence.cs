namespace Kormel;

/// <summary>An expected order of items, consumed as they come in the right order and restarted on a wrong one.</summary>
public sealed class CSequence<T>
{
    private readonly List<T> m_initialSequences = [];
    private readonly Queue<T> m_sequences = new();

    public void AddSequence(T item)
    {
        m_initialSequences.Add(item);
        m_sequences.Enqueue(item);
    }

    public void AddSequences(IEnumerable<T> items)
    {
        m_initialSequences.Clear();
        m_initialSequences.AddRange(items);
        ResetSequences();
    }

    public List<T> ResetSequences()
    {
        m_sequences.Clear();
        foreach (T item in m_initialSequences)
        {
            m_sequences.Enqueue(item);
        }

        return m_initialSequences;
    }

    /// <summary>
    /// True and consumed when <paramref name="item"/> is the next expected one. A wrong item restarts the whole
    /// sequence and is not tried again against its start.
    /// </summary>
    public bool IsMatchPeek(T item)
    {
        if (!m_sequences.TryPeek(out T? next))
        {
            return false;
        }

        if (Compare(next, item))
        {
            m_sequences.Dequeue();
            return true;
        }

        ResetSequences();
        return false;
    }

    public T? DequeueSequence() => m_sequences.TryDequeue(out T? item) ? item : default;

    public int Count() => m_sequences.Count;

    public void ClearAll()
    {
        m_initialSequences.Clear();
        m_sequences.Clear();
    }

    public List<T> GetInitialSequences() => m_initialSequences;

    public bool Compare(T? x, T? y) => EqualityComparer<T>.Default.Equals(x, y);
}
