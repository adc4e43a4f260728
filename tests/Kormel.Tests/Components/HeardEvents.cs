using Kormel.Pretend;

namespace Kormel.Tests.Components;

/// <summary>Put on an object: notes the id of every event the object receives, with its scope.</summary>
internal sealed class HeardEvents : PtdComponentActive
{
    public List<(string EventId, EventScope Scope)> Received { get; } = [];

    public List<string> Ids => Received.Select(r => r.EventId).ToList();

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        Received.Add((ev.m_eventId, scope));
        return false;
    }
}
