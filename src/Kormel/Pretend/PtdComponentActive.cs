using System.Runtime.CompilerServices;
using Kormel.Core;

namespace Kormel.Pretend;

/// <summary>
/// The base of components that react to events. Its activation receivers switch it on or off, and the switch
/// is recorded in the owner's saved record, so it survives a restart. Overrides of
/// <see cref="OnReceiveEvent"/> call this one first and stop when the component is now inactive.
/// </summary>
public class PtdComponentActive : PtdComponentBase, IActiveComponent
{
    public const string ActiveValue = "1";
    public const string InactiveValue = "0";

    /// <summary>The component starts switched off.</summary>
    public bool m_isInactive;

    public ActivatorEv[] m_activateEvs = [];

    protected IGameController? m_gameController;

    // An event id that, as the scene's receiver index knows, no activator can match (an event with another id, or
    // one an override passes on in its place, is tested in full).
    private string? _idMissedByActivators;

    public virtual bool IsActive { get; set; }

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        m_gameController = gameController;
        IsActive = !m_isInactive;
    }

    public override void Reinit() => IsActive = !m_isInactive;

    /// <summary>The activation step: the first matching activator sets <see cref="IsActive"/> and records it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public virtual bool OnReceiveEvent(BaseSenderEv ev, EventScope scope) =>
        // Kept to the two tests most events stop at, so an override's call of it is inlined.
        (_idMissedByActivators is null || !ReferenceEquals(ev.m_eventId, _idMissedByActivators))
        && m_activateEvs.Length != 0 && Activate(ev, scope);

    private bool Activate(BaseSenderEv ev, EventScope scope)
    {
        for (int i = 0; i < m_activateEvs.Length; i++)
        {
            ActivatorEv activator = m_activateEvs[i];
            if (activator is not null && activator.Matches(ev, scope, ignoreScope: false))
            {
                IsActive = activator.m_flag;
                Owner.ObjectData.InsertPair(new KVData(SaveKeys.IsActive + ComponentId, IsActive ? ActiveValue : InactiveValue));
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Offers an event that none of the activators can match, so the activation step answers it without reading
    /// them. The id is kept: the activators stay as the index found them, so they miss it whenever it comes, and a
    /// scene that sends it again writes nothing here.
    /// </summary>
    internal bool ReceiveMissingActivators(BaseSenderEv ev, EventScope scope)
    {
        string id = ev.m_eventId;
        if (!ReferenceEquals(_idMissedByActivators, id))
        {
            _idMissedByActivators = id;
        }

        return OnReceiveEvent(ev, scope);
    }

    /// <summary>
    /// Declares every receiver that <see cref="OnReceiveEvent"/> tests, so that a broadcast none of them can match
    /// passes the component by; such an event must leave it as it was and be answered false. A class that
    /// overrides <see cref="OnReceiveEvent"/> without overriding this is offered every event.
    /// </summary>
    public virtual void DeclareReceivers(ReceiverDeclaration receivers) => receivers.AddAll(m_activateEvs);

    /// <summary>Restores the recorded switch.</summary>
    public override void OnLoaded()
    {
        if (Owner.ObjectData.TryGetInt(SaveKeys.IsActive + ComponentId, out int flag))
        {
            IsActive = flag == 1;
        }
    }

    /// <summary>Sends an event to the whole scene; events that are not sendable are dropped.</summary>
    public virtual void BroadcastEvent(BaseSenderEv ev)
    {
        if (ev.IsSendable())
        {
            m_gameController?.BroadcastEvent(Owner, ev);
        }
    }
}
