/*
 * Feeds authored move steps to the base's setup, which validates them against the target node
 * before asking for a CTweenMove.
 */
using Kormel.Platform;

namespace Kormel.Tween;

/// <summary>An authored move of the anchored position.</summary>
public sealed class TweenMove : TweenBehaviour
{
    public TargetType m_type;
    public MoveData[] m_moveData = [];
    public LoopData m_loopData;

    private protected override void Validate(AuthoringProblems problems, Node target)
    {
        TweenAuthoring.CheckTarget<TweenMoveData>(problems, nameof(m_type), m_type, target);
        TweenAuthoring.CheckSteps(problems, m_moveData, nameof(m_moveData));
    }

    /// <summary>
    /// Steps and loop are passed unchanged; unlike the colour tween, this one does not consult
    /// IsCalm.
    /// </summary>
    private protected override ITween Build(Node target) => new CTweenMove(TweenId, m_type, target, m_moveData, m_loopData);
}
