namespace Kormel.Platform;

/// <summary>One entry of a pointer trigger: an event kind and what it calls (authored calls, then run-time callbacks).</summary>
public sealed class PointerTriggerEntry
{
    public PointerEventType m_eventType;
    public List<PersistentCall> m_calls = [];

    private readonly List<Action<PointerEventData>> _callbacks = [];

    public PointerEventType EventType => m_eventType;

    public IReadOnlyList<Action<PointerEventData>> Callbacks => _callbacks;

    public void AddCallback(Action<PointerEventData> callback) => _callbacks.Add(callback);

    /// <summary>Removes an equal callback (same target, same method); true when one was held.</summary>
    public bool RemoveCallback(Action<PointerEventData> callback) => _callbacks.Remove(callback);

    internal void Invoke(PointerEventData data)
    {
        for (int i = 0; i < m_calls.Count; i++)
        {
            m_calls[i].Invoke(data);
        }

        for (int i = 0; i < _callbacks.Count; i++)
        {
            _callbacks[i](data);
        }
    }
}
