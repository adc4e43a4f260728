namespace Kormel.Platform;

/// <summary>
/// Receives the pointer events of its node, and of child touch areas that have no handler of their own. It handles
/// only the kinds it has an entry for: an event of another kind passes on to the ancestors.
/// </summary>
public sealed class PointerTrigger : Behaviour
{
    public List<PointerTriggerEntry> m_entries = [];

    public List<PointerTriggerEntry> Entries => m_entries;

    /// <summary>The first entry for that kind, or none.</summary>
    public PointerTriggerEntry? FindEntry(PointerEventType type)
    {
        for (int i = 0; i < m_entries.Count; i++)
        {
            if (m_entries[i].m_eventType == type)
            {
                return m_entries[i];
            }
        }

        return null;
    }

    /// <summary>Delivers an event to every entry of its kind, in entry order; entries added meanwhile wait for the next event.</summary>
    public void Deliver(PointerEventData data)
    {
        int count = m_entries.Count;
        for (int i = 0; i < count && i < m_entries.Count; i++)
        {
            if (m_entries[i].m_eventType == data.Type)
            {
                m_entries[i].Invoke(data);
            }
        }
    }
}
