/*
 * Builds receivers and activators that accept any sender, because the sender id stays unset and is
 * compared by Contain.
 */
using Kormel.Pretend;

namespace Kormel.Tests.Pretend;

internal static class Receivers
{
    public static BaseReceiverEv Any(EventScope scope, string eventId) => new()
    {
        m_type = scope,
        m_eventId = eventId,
        m_compareEvType = ComparisonType.Match,
        m_compareSenderType = ComparisonType.Contain,
    };

    /// <summary>
    /// m_compareEvType keeps its default here; a test needing another comparison sets it
    /// afterwards.
    /// </summary>
    public static ActivatorEv Switch(string eventId, bool on, EventScope scope = EventScope.Global) => new()
    {
        m_type = scope,
        m_eventId = eventId,
        m_flag = on,
        m_compareSenderType = ComparisonType.Contain,
    };
}
