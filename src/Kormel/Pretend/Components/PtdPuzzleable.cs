using Kormel.Core;
using Kormel.Platform;

namespace Kormel.Pretend;

/// <summary>
/// A puzzle made of other components (tappables at their solution picture, say): the first frame in which all of
/// them are solved, it sends its event, once per scene run. Nothing of it is saved; the parts keep their own state,
/// so a scene reloaded with the parts still at their solution reports the puzzle solved again.
/// </summary>
public sealed class PtdPuzzleable : PtdComponentActive, IUpdateableComponent, IAuthoringCheck
{
    /// <summary>Each must be a puzzle solve condition.</summary>
    public Behaviour[] m_puzzleables = [];

    public PuzzleableEv m_onSolvedEv = new();

    private IPuzzleSolveCondition[] m_puzzleConditions = [];
    private bool m_hasSolved;

    public bool HasSolved => m_hasSolved;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_puzzleConditions = new IPuzzleSolveCondition[m_puzzleables.Length];
        for (int i = 0; i < m_puzzleables.Length; i++)
        {
            m_puzzleConditions[i] = (IPuzzleSolveCondition)m_puzzleables[i];
        }
    }

    /// <summary>Runs whether the component is active or not.</summary>
    public void UpdateComponent(float dt)
    {
        if (m_hasSolved)
        {
            return;
        }

        for (int i = 0; i < m_puzzleConditions.Length; i++)
        {
            if (!m_puzzleConditions[i].HasSolved)
            {
                return;
            }
        }

        m_hasSolved = true;
        BroadcastEvent(m_onSolvedEv);
    }

    public void Check(AuthoringProblems problems)
    {
        for (int i = 0; i < m_puzzleables.Length; i++)
        {
            if (m_puzzleables[i] is not IPuzzleSolveCondition)
            {
                string what = m_puzzleables[i] is null ? "nothing" : m_puzzleables[i].GetType().Name;
                problems.Add($"{nameof(m_puzzleables)}[{i}]", $"a part of a puzzle must be able to tell whether it is solved (a tappable, say), not {what}");
            }
        }
    }
}
