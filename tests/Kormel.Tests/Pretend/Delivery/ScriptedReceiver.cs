/*
 * Puts an event through the inherited activators first and then through its own receivers, so a
 * component that the event has just switched on can react to that same event. The first match is
 * logged and handed to Act, which may reply, switch or reparent while the outer broadcast is still
 * under way. Run has to be assigned before anything is noted.
 */
using Kormel.Pretend;

namespace Kormel.Tests.Pretend.Delivery;

/// <summary>
/// A component with declared receivers and a scripted reaction to each; it notes every reaction (and every
/// switch by its activators) in the run's log, with the event, the scope and how deep the broadcast was.
/// </summary>
internal class ScriptedReceiver : PtdComponentActive
{
    public BaseReceiverEv?[] m_receivers = [];
    /// <summary>
    /// Entry i answers receiver i; a null receiver is skipped but keeps its index.
    /// </summary>
    public ScriptedReaction[] m_reactions = [];

    public ScriptedRun Run { get; set; } = null!;

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        bool switched = base.OnReceiveEvent(ev, scope);
        if (switched)
        {
            Note(IsActive ? "on" : "off", ev, scope);
        }

        if (!IsActive)
        {
            return switched;
        }

        for (int i = 0; i < m_receivers.Length; i++)
        {
            if (m_receivers[i] is { } receiver && receiver.Matches(ev, scope, ignoreScope: false))
            {
                Note("r" + i, ev, scope);
                Act(m_reactions[i]);
                return true;
            }
        }

        return switched;
    }

    public override void DeclareReceivers(ReceiverDeclaration receivers)
    {
        base.DeclareReceivers(receivers);
        receivers.AddAll(m_receivers);
    }

    protected void Note(string what, BaseSenderEv ev, EventScope scope) =>
        Run.Log.Add($"{Owner.ObjectId}#{ComponentId} {what} {ev.m_senderId}/{ev.m_eventId} {scope} depth {Run.Depth}");

    private void Act(ScriptedReaction reaction)
    {
        switch (reaction.Kind)
        {
            case ReactionKind.Reply when Run.Depth < ScriptedRun.MaxDepth:
                // Raised around the call because the reply is delivered before BroadcastEvent
                // returns, so notes made inside it show the deeper level.
                Run.Depth++;
                BroadcastEvent(reaction.Reply);
                Run.Depth--;
                break;
            case ReactionKind.Switch:
                // The absolute value keeps a negative target inside the list: -4 with three
                // components picks index 1.
                Run.Components[Math.Abs(reaction.Target) % Run.Components.Count].IsActive = reaction.Flag;
                break;
            case ReactionKind.Reparent:
                Owner.SetParent(reaction.Target < 0 ? null : Run.Objects[reaction.Target % Run.Objects.Count]);
                break;
        }
    }
}
