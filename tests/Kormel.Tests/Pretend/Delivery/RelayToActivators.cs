using Kormel.Pretend;

namespace Kormel.Tests.Pretend.Delivery;

/// <summary>
/// A component that, when its receiver hears an event, hands its activators another event in its place (a light
/// switch that a clap turns on): the activators must be tested on the event they are handed.
/// </summary>
internal sealed class RelayToActivators : PtdComponentActive
{
    public BaseReceiverEv m_receiver = new();
    public BaseSenderEv m_relayed = new();

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope) =>
        base.OnReceiveEvent(m_receiver.Matches(ev, scope, ignoreScope: false) ? m_relayed : ev, scope);

    public override void DeclareReceivers(ReceiverDeclaration receivers)
    {
        base.DeclareReceivers(receivers);
        receivers.Add(m_receiver);
    }
}
