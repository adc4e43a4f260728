/*
 * Turns a scene event into a finished task: OnReceiveEvent takes the first entry of
 * m_shouldAchieveEvs that matches and passes its m_id to the achievement system, which
 * InitComponent must have looked up beforehand.
 */
using Kormel.Core;
using Kormel.Platform;

namespace Kormel.Pretend;

/// <summary>Reports a task done to the achievement system when one of its events arrives.</summary>
public sealed class PtdAchievementTask : PtdComponentActive, IAuthoringCheck
{
    public AchievementTaskEv[] m_shouldAchieveEvs = [];

    private IAchievementSystem? m_system;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_system = sceneStarter.Engine?.GetSystem<IAchievementSystem>();
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        // Checked only after the base has handled the event, whose result is dropped: an inactive
        // component or an unmatched event gives false.
        if (!IsActive || ReceiverMatch.FirstOf(m_shouldAchieveEvs, ev, scope) is not { } task)
        {
            return false;
        }

        // Without an achievement system nothing is reported, yet the event still counts as
        // handled.
        m_system?.AddAchievement(task.m_id);
        return true;
    }

    public override void DeclareReceivers(ReceiverDeclaration receivers)
    {
        base.DeclareReceivers(receivers);
        receivers.AddAll(m_shouldAchieveEvs);
    }

    public void Check(AuthoringProblems problems)
    {
        for (int i = 0; i < m_shouldAchieveEvs.Length; i++)
        {
            // The pattern fails for a null entry, a null id and an empty id alike, so one message
            // covers all three.
            if (m_shouldAchieveEvs[i] is not { m_id.Length: > 0 })
            {
                problems.Add($"{nameof(m_shouldAchieveEvs)}[{i}].{nameof(AchievementTaskEv.m_id)}", "a task event needs the id of its task");
            }
        }
    }
}
