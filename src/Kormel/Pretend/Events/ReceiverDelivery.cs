namespace Kormel.Pretend;

/// <summary>
/// One broadcast's walk through indexed components in the order of delivery: each object's scope is taken when its
/// first component is reached (as the full loop would, so parents changed by earlier reactions count), and whether
/// the object reacted is noted when its last one is done.
/// </summary>
internal ref struct ReceiverDelivery
{
    private readonly PtdObject _senderOwner;
    private readonly BaseSenderEv _ev;
    private readonly List<BroadcastReaction>? _reactions;
    private PtdObject? _current;
    private EventScope _scope;
    private bool _reacted;

    public ReceiverDelivery(PtdObject senderOwner, BaseSenderEv ev, List<BroadcastReaction>? reactions)
    {
        _senderOwner = senderOwner;
        _ev = ev;
        _reactions = reactions;
        _current = null;
        _scope = EventScope.Global;
        _reacted = false;
    }

    public void Offer(ref readonly ReceiverEntry next)
    {
        if (!ReferenceEquals(next.Object, _current))
        {
            PtdGameController.NoteReaction(_reactions, _current, _scope, _reacted);
            _current = next.Object;
            _scope = PtdGameController.ScopeOf(_current, _senderOwner);
            _reacted = false;
        }

        _reacted |= next.WithoutActivators is { } passed
            ? _current.DeliverMissingActivators(passed, _ev, _scope)
            : _current.Deliver(next.Component, _ev, _scope);
    }

    public readonly void Finish() => PtdGameController.NoteReaction(_reactions, _current, _scope, _reacted);
}
