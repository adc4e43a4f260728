namespace Kormel.Pretend;

/// <summary>What a component sends: an authored sender label and an event name.</summary>
public class BaseSenderEv
{
    public const string TextFormat = "Event ID = {0}, Sender ID = {1}";

    public string m_senderId = "";
    public string m_eventId = "";

    public BaseSenderEv()
    {
    }

    public BaseSenderEv(string eventId) => m_eventId = eventId ?? "";

    public BaseSenderEv(string senderId, string eventId)
    {
        m_senderId = senderId ?? "";
        m_eventId = eventId ?? "";
    }

    public BaseSenderEv(BaseSenderEv other)
    {
        m_senderId = other.m_senderId;
        m_eventId = other.m_eventId;
    }

    /// <summary>An event with neither a sender id nor an event id is never delivered.</summary>
    public bool IsSendable() => !string.IsNullOrEmpty(m_senderId) || !string.IsNullOrEmpty(m_eventId);

    public override string ToString() => string.Format(TextFormat, m_eventId, m_senderId);
}
