namespace Kormel;

/// <summary>Two queues that hand items back and forth: what leaves one joins the end of the other.</summary>
public sealed class CDoubleQueue<T>
{
    private readonly Queue<T> m_first;
    private readonly Queue<T> m_second = new();

    public CDoubleQueue() => m_first = new Queue<T>();

    public CDoubleQueue(IEnumerable<T> items) => m_first = new Queue<T>(items);

    public void Enqueue(T item) => m_first.Enqueue(item);

    /// <summary>The default of <typeparamref name="T"/> when the first queue is empty.</summary>
    public T? DequeueFirst() => Move(m_first, m_second);

    /// <summary>The default of <typeparamref name="T"/> when the second queue is empty.</summary>
    public T? DequeueSecond() => Move(m_second, m_first);

    public int Count() => m_first.Count + m_second.Count;

    private static T? Move(Queue<T> from, Queue<T> to)
    {
        if (!from.TryDequeue(out T? item))
        {
            return default;
        }

        to.Enqueue(item);
        return item;
    }
}
