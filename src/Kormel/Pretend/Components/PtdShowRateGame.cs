using Kormel.Core;
using RateGameSystem;

namespace Kormel.Pretend;

/// <summary>Asks the rate prompt to show when one of its events arrives.</summary>
public sealed class PtdShowRateGame : PtdComponentActive
{
    public BaseReceiverEv[] m_shouldShowRateGame = [];

    /// <summary>Handed to the prompt: show only once its counter has reached the threshold.</summary>
    public bool m_isCheckCounter;

    private RateGameManager? m_system;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_system = sceneStarter.Engine?.GetSystem<RateGameManager>();
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive || !ReceiverMatch.First(m_shouldShowRateGame, ev, scope))
        {
            return false;
        }

        m_system?.Show(m_isCheckCounter);
        return true;
    }

    public override void DeclareReceivers(ReceiverDeclaration receivers)
    {
        base.DeclareReceivers(receivers);
        receivers.AddAll(m_shouldShowRateGame);
    }
}
