namespace Kormel.Generic;

/// <summary>A typed observer list: each observer is held once and gets the messages of the types it accepts.</summary>
public sealed class CMessenger
{
    private readonly List<IObserver> m_observers = [];

    public void AddObserver(IObserver observer)
    {
        if (!m_observers.Contains(observer))
        {
            m_observers.Add(observer);
        }
    }

    public bool RemoveObserver(IObserver observer) => m_observers.Remove(observer);

    public void Clear() => m_observers.Clear();

    /// <summary>Calls every held observer that accepts <typeparamref name="T"/>, in the order they were added.</summary>
    public void BroadcastMessage<T>(T msg)
    {
        for (int i = 0; i < m_observers.Count; i++)
        {
            if (m_observers[i] is IObserver<T> observer)
            {
                observer.ReceiveMessage(msg);
            }
        }
    }
}
