using Kormel.Platform;

namespace Kormel;

public static class PointerTriggerExt
{
    /// <summary>Subscribes the callback to that kind of event once, however often it is called.</summary>
    public static void AddPointerTriggerListener(this PointerTrigger trigger, PointerEventType eventType, Action<PointerEventData> callback)
    {
        PointerTriggerEntry? entry = trigger.FindEntry(eventType);
        if (entry is null)
        {
            entry = new PointerTriggerEntry { m_eventType = eventType };
            trigger.m_entries.Add(entry);
        }
        else
        {
            entry.RemoveCallback(callback);
        }

        entry.AddCallback(callback);
    }
}
