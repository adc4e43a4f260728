using Kormel.Core;
using RateGameSystem;

namespace Kormel.Pretend;

/// <summary>Counts toward the rate prompt when one of its events arrives, and says so once the threshold is reached.</summary>
public sealed class PtdRateGameCounter : PtdComponentActive
{
    public BaseReceiverEv[] m_onAddCount = [];

    /// <summary>Sent after a count that leaves the counter at or above the prompt's threshold.</summary>
    public BaseSenderEv m_onExceedMaxEv = new();

    private RateGameManager? m_system;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_system = sceneStarter.Engine?.GetSystem<RateGameManager>();
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive || !ReceiverMatch.First(m_onAddCount, ev, scope))
        {
            return false;
        }

        if (m_system is not null)
        {
            m_system.AddCount();
            if (m_system.IsExceedCounter())
            {
                BroadcastEvent(m_onExceedMaxEv);
            }
        }

        return true;
    }

    public override void DeclareReceivers(ReceiverDeclaration receivers)
    {
        base.DeclareReceivers(receivers);
        receivers.AddAll(m_onAddCount);
    }
}
