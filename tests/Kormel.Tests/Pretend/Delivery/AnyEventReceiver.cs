using Kormel.Pretend;

namespace Kormel.Tests.Pretend.Delivery;

/// <summary>
/// Custom reaction code that its receivers do not describe: it also answers every event whose id has a length
/// divisible by three. It inherits a declaration of receivers but does not declare this, so it must be offered
/// every event.
/// </summary>
internal sealed class AnyEventReceiver : ScriptedReceiver
{
    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        bool reacted = base.OnReceiveEvent(ev, scope);
        if (!IsActive || ev.m_eventId.Length % 3 != 0)
        {
            return reacted;
        }

        Note("any", ev, scope);
        return true;
    }
}
