/*
 * Records lifecycle calls, updates and deliveries so that tests can compare them with an expected
 * order. An event first passes the inherited activators; if the component is active afterwards,
 * the first matching receiver logs it and sends the reply. Calls and Updates belong to the
 * instance, while Log may be shared across a scene or left null.
 */
using Kormel.Core;
using Kormel.Pretend;

namespace Kormel.Tests.Pretend;

/// <summary>
/// A component that notes every call made on it and, when a receiver matches, notes the delivery and answers
/// with <see cref="m_reply"/> (so tests can follow re-entrant broadcasts).
/// </summary>
internal class ListeningComponent : PtdComponentActive, IUpdateableComponent
{
    public BaseReceiverEv[] m_receivers = [];
    public BaseSenderEv m_reply = new();
    public BaseSenderEv m_onStart = new();

    public List<string> Calls { get; } = [];

    public HeardLog? Log { get; set; }

    public int Updates { get; private set; }

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        Calls.Add("init");
    }

    public override void OnAwakeGame() => Calls.Add("awake");

    public override void OnStartGame()
    {
        Calls.Add("start");
        // Runs on each start; the default event carries no ids and so reaches nobody.
        BroadcastEvent(m_onStart);
    }

    public override void OnLoaded()
    {
        base.OnLoaded();
        Calls.Add("loaded");
    }

    public void UpdateComponent(float dt) => Updates++;

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        bool switched = base.OnReceiveEvent(ev, scope);
        if (!IsActive)
        {
            return switched;
        }

        for (int i = 0; i < m_receivers.Length; i++)
        {
            if (m_receivers[i].Matches(ev, scope, ignoreScope: false))
            {
                Log?.Entries.Add(new Heard(Owner.ObjectId, ev.m_eventId, scope));
                // Sent after the entry is added, so deliveries caused by the reply follow this one
                // in the log.
                BroadcastEvent(m_reply);
                return true;
            }
        }

        return switched;
    }

    public void Send(BaseSenderEv ev) => BroadcastEvent(ev);
}
