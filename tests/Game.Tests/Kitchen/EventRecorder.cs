using Kormel.Pretend;

namespace Orchimo.Game.Tests.Kitchen;

/// <summary>A component put on a scene object before the scene starts: it writes down every event the object receives.</summary>
internal sealed class EventRecorder : PtdComponentActive
{
    public List<(BaseSenderEv Ev, EventScope Scope)> Received { get; } = [];

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        Received.Add((ev, scope));
        return false;
    }

    public List<BaseSenderEv> Named(string eventId) => Received.Where(r => r.Ev.m_eventId == eventId).Select(r => r.Ev).ToList();
}
