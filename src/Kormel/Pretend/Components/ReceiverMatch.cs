namespace Kormel.Pretend;

/// <summary>The receiver lookup the event-to-call components share.</summary>
internal static class ReceiverMatch
{
    /// <summary>The first entry, in order, that matches the event with its scope; none for an empty or missing entry.</summary>
    public static T? FirstOf<T>(T[] receivers, BaseSenderEv ev, EventScope scope)
        where T : BaseReceiverEv
    {
        for (int i = 0; i < receivers.Length; i++)
        {
            if (receivers[i] is { } receiver && receiver.Matches(ev, scope, ignoreScope: false))
            {
                return receiver;
            }
        }

        return null;
    }

    public static bool First<T>(T[] receivers, BaseSenderEv ev, EventScope scope)
        where T : BaseReceiverEv => FirstOf(receivers, ev, scope) is not null;
}
