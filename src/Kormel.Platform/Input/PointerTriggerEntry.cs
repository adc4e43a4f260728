namespace Kormel.Platform;

/// <summary>One entry of a pointer trigger: an event kind and what it calls (authored calls, then run-time callbacks).</summary>
public sealed class PointerTriggerEntry
{
    public PointerEventType m_eventType;
    public List<PersistentCall> m_calls = [];

    // Replaced, never changed in place: a callback that unsubscribes and subscribes again while the entry is
    // being invoked (as gesture set-up does) neither repeats nor skips anyone in that delivery.
    private Action<PointerEventData>[] _callbacks = [];

    public PointerEventType EventType => m_eventType;

    public IReadOnlyList<Action<PointerEventData>> Callbacks => _callbacks;

    public void AddCallback(Action<PointerEventData> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Action<PointerEventData>[] grown = new Action<PointerEventData>[_callbacks.Length + 1];
        _callbacks.CopyTo(grown, 0);
        grown[^1] = callback;
        _callbacks = grown;
    }

    /// <summary>Removes the first equal callback (same target, same method); true when one was held.</summary>
    public bool RemoveCallback(Action<PointerEventData> callback)
    {
        int index = Array.IndexOf(_callbacks, callback);
        if (index < 0)
        {
            return false;
        }

        Action<PointerEventData>[] shrunk = new Action<PointerEventData>[_callbacks.Length - 1];
        Array.Copy(_callbacks, 0, shrunk, 0, index);
        Array.Copy(_callbacks, index + 1, shrunk, index, shrunk.Length - index);
        _callbacks = shrunk;
        return true;
    }

    internal void Invoke(PointerEventData data)
    {
        int authored = m_calls.Count;
        for (int i = 0; i < authored && i < m_calls.Count; i++)
        {
            m_calls[i].Invoke(data);
        }

        Action<PointerEventData>[] callbacks = _callbacks;
        for (int i = 0; i < callbacks.Length; i++)
        {
            callbacks[i](data);
        }
    }
}
