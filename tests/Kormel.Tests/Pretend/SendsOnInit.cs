using Kormel.Core;
using Kormel.Pretend;

namespace Kormel.Tests.Pretend;

/// <summary>Broadcasts its event while the scene's objects are still being initialised.</summary>
internal sealed class SendsOnInit : PtdComponentActive
{
    public BaseSenderEv m_onInit = new();

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        BroadcastEvent(m_onInit);
    }
}
