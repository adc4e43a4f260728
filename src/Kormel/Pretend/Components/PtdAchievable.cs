using Kormel.Core;
using Kormel.Platform;

namespace Kormel.Pretend;

/// <summary>
/// An object that a gift brings: hidden until the gift <see cref="m_giftId"/> has been obtained, in this run or an
/// earlier one, then shown, and its event sent.
/// </summary>
public sealed class PtdAchievable : PtdComponentActive, IAchievementGiftObserver, IAuthoringCheck
{
    public string m_giftId = "";
    public BaseSenderEv m_onUnlockedEv = new();

    private IAchievementSystem? m_system;
    private bool m_isUnlocked;

    public bool IsUnlocked => m_isUnlocked;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_system = sceneStarter.Engine?.GetSystem<IAchievementSystem>();
        m_system?.AddGiftObserver(this);
        m_isUnlocked = m_system is not null && m_system.HasObtainedGift(m_giftId);
        Owner.Node.SetActive(m_isUnlocked);
    }

    public override void OnStartGame()
    {
        base.OnStartGame();
        if (m_isUnlocked)
        {
            BroadcastEvent(m_onUnlockedEv);
        }
    }

    public void OnObtainedGift(string id)
    {
        if (!StringExt.IsEqual(id, m_giftId))
        {
            return;
        }

        Owner.Node.SetActive(true);
        BroadcastEvent(m_onUnlockedEv);
    }

    public void Check(AuthoringProblems problems)
    {
        if (string.IsNullOrEmpty(m_giftId))
        {
            problems.Add(nameof(m_giftId), "the id of the gift that brings the object is not set");
        }
    }
}
