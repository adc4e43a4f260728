using System.Numerics;
using Kormel.Pretend;

namespace Kormel.Tests.Physics;

/// <summary>Moves its object to <see cref="To"/> when it hears <see cref="EventId"/>: a trigger's reaction that moves things.</summary>
internal sealed class MoveAwayOnEvent : PtdComponentActive
{
    public string EventId { get; set; } = "";

    public Vector2 To { get; set; }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        if (ev.m_eventId == EventId && scope == EventScope.Internal)
        {
            Owner.RootTransform.AnchoredPosition = To;
            return true;
        }

        return false;
    }
}
