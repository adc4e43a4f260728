using Kormel.Pretend;

namespace Orchimo.Pretend.Tests;

/// <summary>A component that writes down the ids of every event its object receives.</summary>
internal sealed class EventLog : PtdComponentActive
{
    public List<string> EventIds { get; } = [];

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        EventIds.Add(ev.m_eventId);
        return false;
    }

    public int Count(string eventId) => EventIds.Count(e => e == eventId);
}
