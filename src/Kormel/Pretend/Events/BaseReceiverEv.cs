namespace Kormel.Pretend;

/// <summary>What a component reacts to: a scope and patterns for the event id and the sender id.</summary>
public class BaseReceiverEv
{
    public EventScope m_type;
    public string m_eventId = "";
    public ComparisonType m_compareEvType;
    public string m_senderId = "";
    public ComparisonType m_compareSenderType;

    /// <summary>
    /// Whether an arriving event matches. The scope must be the authored one; the sender id is tested only
    /// outside the sender's own object. With <paramref name="ignoreScope"/> only the event id is tested.
    /// </summary>
    public bool Matches(BaseSenderEv sender, EventScope scope, bool ignoreScope)
    {
        if (!ignoreScope && scope != m_type)
        {
            return false;
        }

        // Both tests only read, so the event id (which differs far more often) goes first; the answer is the same.
        if (!StringExt.Matches(sender.m_eventId, m_eventId, m_compareEvType))
        {
            return false;
        }

        return ignoreScope || scope == EventScope.Internal || StringExt.Matches(sender.m_senderId, m_senderId, m_compareSenderType);
    }
}
