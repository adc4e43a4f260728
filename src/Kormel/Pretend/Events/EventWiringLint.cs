using Kormel.Platform;

namespace Kormel.Pretend;

/// <summary>
/// Finds receivers no sender of the scene can trigger and senders nobody listens to. Every sender and receiver
/// event authored anywhere in the scene counts, whatever component or record holds it, with the templates the
/// scene uses (its engine's systems among them). Objects are related as well as a file can tell: who is whose
/// sibling is only known while playing, so Sibling is taken as reachable from any other object.
/// </summary>
public sealed class EventWiringLint : ISceneAnalyzer
{
    public IReadOnlyList<string> Analyze(IReadOnlyList<AuthoredValue> values)
    {
        var senders = new List<Sender>();
        var receivers = new List<Receiver>();
        var handed = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (AuthoredValue v in values)
        {
            if (v.Value is CollisionData { m_senderEv: { } collisionEv })
            {
                handed.Add(collisionEv);
            }
        }

        foreach (AuthoredValue v in values)
        {
            switch (v.Value)
            {
                case BaseSenderEv s when s.IsSendable():
                    senders.Add(new Sender(s, ObjectOf(v.Owner.Node), handed.Contains(s), v));
                    break;
                case BaseReceiverEv r when r.m_eventId.Length > 0 || r.m_senderId.Length > 0:
                    receivers.Add(new Receiver(r, ObjectOf(v.Owner.Node), v));
                    break;
            }
        }

        var playDataObjects = new HashSet<Node>();
        foreach (AuthoredValue v in values)
        {
            if (v.Owner is IPlayDataEventSource)
            {
                playDataObjects.Add(ObjectOf(v.Owner.Node));
            }
        }

        var warnings = new List<string>();
        foreach (Receiver r in receivers)
        {
            if (!MayHearPlayData(r, playDataObjects) && ReceiverWarning(r, senders) is { } message)
            {
                warnings.Add($"{r.At.Where}: warning: {message}");
            }
        }

        foreach (Sender s in senders)
        {
            if (!receivers.Exists(r => Reaches(s, r)))
            {
                warnings.Add($"{s.At.Where}: warning: no receiver in the scene or its systems listens for event \"{s.Ev.m_eventId}\" from sender \"{s.Ev.m_senderId}\"");
            }
        }

        return warnings;
    }

    /// <summary>An event id read from play data can be anything; its sender id is empty.</summary>
    private static bool MayHearPlayData(Receiver r, HashSet<Node> sources)
    {
        foreach (Node source in sources)
        {
            bool sameObject = ReferenceEquals(source, r.Object);
            if (r.Ev.m_type == EventScope.Internal ? sameObject : !sameObject && StringExt.Matches("", r.Ev.m_senderId, r.Ev.m_compareSenderType))
            {
                return true;
            }
        }

        return false;
    }

    private static string? ReceiverWarning(Receiver r, List<Sender> senders)
    {
        bool idsMatch = false;
        foreach (Sender s in senders)
        {
            if (Reaches(s, r))
            {
                return null;
            }

            idsMatch |= IdsMatch(s, r.Ev);
        }

        BaseReceiverEv ev = r.Ev;
        if (idsMatch)
        {
            return ev.m_type == EventScope.Internal
                ? $"an Internal receiver hears only its own object (or a collision handed to it), but event \"{ev.m_eventId}\" is sent only from other objects"
                : $"a {ev.m_type} receiver never hears its own object, but event \"{ev.m_eventId}\" is sent only from its own object";
        }

        return ev.m_type == EventScope.Internal
            ? $"no sender in the scene or its systems sends an event \"{ev.m_eventId}\" ({ev.m_compareEvType})"
            : $"no sender in the scene or its systems sends an event \"{ev.m_eventId}\" ({ev.m_compareEvType}) from a sender \"{ev.m_senderId}\" ({ev.m_compareSenderType})";
    }

    private static bool Reaches(Sender s, Receiver r)
    {
        if (!IdsMatch(s, r.Ev))
        {
            return false;
        }

        bool sameObject = ReferenceEquals(s.Object, r.Object);
        return r.Ev.m_type == EventScope.Internal ? sameObject || s.IsHanded : !sameObject;
    }

    private static bool IdsMatch(Sender s, BaseReceiverEv r) =>
        EventIdMayMatch(s.Ev.m_eventId, r.m_eventId, r.m_compareEvType)
        && (r.m_type == EventScope.Internal || StringExt.Matches(s.Ev.m_senderId, r.m_senderId, r.m_compareSenderType));

    /// <summary>Some components send their event id with a suffix (a count, a choice), so a prefix of the pattern may grow into it.</summary>
    private static bool EventIdMayMatch(string value, string pattern, ComparisonType type) => type switch
    {
        ComparisonType.Match => StringExt.IsEqual(value, pattern) || (value.Length > 0 && pattern.Length > value.Length && pattern.StartsWith(value, StringComparison.OrdinalIgnoreCase)),
        ComparisonType.StartsWith => value.StartsWith(pattern, StringComparison.Ordinal) || (value.Length > 0 && pattern.StartsWith(value, StringComparison.Ordinal)),
        _ => StringExt.Matches(value, pattern, type),
    };

    /// <summary>The node an event is sent from or heard by: the nearest one holding an object, else the tree's top.</summary>
    private static Node ObjectOf(Node node)
    {
        Node top = node;
        for (Node? n = node; n is not null; n = n.Parent)
        {
            if (n.GetBehaviour<PtdObject>() is not null)
            {
                return n;
            }

            top = n;
        }

        return top;
    }

    private sealed record Sender(BaseSenderEv Ev, Node Object, bool IsHanded, AuthoredValue At);

    private sealed record Receiver(BaseReceiverEv Ev, Node Object, AuthoredValue At);
}
