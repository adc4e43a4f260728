using Kormel.Core;
using Kormel.Monetization;

namespace Kormel.Pretend;

/// <summary>
/// Unlocks something for a watched rewarded advert: one of its events asks the reward manager for an advert, and
/// the reward event of that entry is sent when the advert was watched. With adverts off, every reward event is
/// sent when the scene starts, so nothing stays locked for want of adverts.
/// </summary>
public sealed class PtdAdsRewarded : PtdComponentActive, IRewardAdListener
{
    public AdsRewardedEv[] m_shouldWatchEvs = [];

    private AdRewardManager? m_rewardManager;
    private IAdsStatus? m_system;
    private BaseSenderEv? m_onRewardedEv;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        KormEngine? engine = sceneStarter.Engine;
        m_rewardManager = engine?.GetSystem<AdSystem>()?.GetManager<AdRewardManager>();
        m_system = engine?.GetSystem<IAdsStatus>();
    }

    public override void OnStartGame()
    {
        base.OnStartGame();
        if (m_system is not null && m_system.ShouldShowAds())
        {
            return;
        }

        for (int i = 0; i < m_shouldWatchEvs.Length; i++)
        {
            if (m_shouldWatchEvs[i] is { } entry)
            {
                BroadcastEvent(entry.m_onRewardedEv);
            }
        }
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive)
        {
            return false;
        }

        for (int i = 0; i < m_shouldWatchEvs.Length; i++)
        {
            AdsRewardedEv entry = m_shouldWatchEvs[i];
            if (entry is null || !entry.Matches(ev, scope, ignoreScope: false))
            {
                continue;
            }

            // An advert never covers a grown-ups' panel or a drag under way; the child can ask again.
            if (m_system is null || m_system.IsScreenFreeForAds())
            {
                m_rewardManager?.Show(this);
            }

            m_onRewardedEv = entry.m_onRewardedEv;
            return true;
        }

        return false;
    }

    public override void DeclareReceivers(ReceiverDeclaration receivers)
    {
        base.DeclareReceivers(receivers);
        receivers.AddAll(m_shouldWatchEvs);
    }

    /// <summary>A reward that arrives after its scene has gone unlocks nothing.</summary>
    public void OnRewarded()
    {
        if (m_onRewardedEv is not null && Owner.Node.IsAlive)
        {
            BroadcastEvent(m_onRewardedEv);
        }
    }
}
