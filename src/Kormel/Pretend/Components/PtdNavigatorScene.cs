/*
 * Turns a matching event into a scene change. InitComponent looks up the sound manager once, and
 * OnReceiveEvent walks the authored entries in array order, where the first match plays its
 * sounds, asks for its scene and ends the search.
 */
using Kormel.Audio;
using Kormel.Core;

namespace Kormel.Pretend;

/// <summary>Goes to another scene when one of its events arrives, playing that entry's sounds first.</summary>
public sealed class PtdNavigatorScene : PtdComponentActive
{
    public NavigatorSceneEv[] m_navSceneEvs = [];

    private SfxManager? m_sfxManager;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_sfxManager = SceneSfx.Find(sceneStarter);
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        // Runs before IsActive is read, so a change of activity made by this call already counts
        // for the same event. Its result is dropped: only a matched entry returns true.
        base.OnReceiveEvent(ev, scope);
        if (!IsActive)
        {
            return false;
        }

        for (int i = 0; i < m_navSceneEvs.Length; i++)
        {
            NavigatorSceneEv nav = m_navSceneEvs[i];
            if (nav is null || !nav.Matches(ev, scope, ignoreScope: false))
            {
                continue;
            }

            if (nav.m_sfxs is { Length: > 0 } sounds)
            {
                m_sfxManager?.PlaySound(sounds);
            }

            m_gameController?.ToScene(nav.m_sceneId);
            return true;
        }

        return false;
    }

    public override void DeclareReceivers(ReceiverDeclaration receivers)
    {
        base.DeclareReceivers(receivers);
        receivers.AddAll(m_navSceneEvs);
    }
}
