/*
 * Validates and builds a count from a single authored step, where the sibling tweens take an array
 * of them.
 */
using Kormel.Platform;

namespace Kormel.Tween;

/// <summary>An authored count on a text label.</summary>
public sealed class TweenNumber : TweenBehaviour
{
    public TargetType m_type;
    public NumberData m_numData;
    public LoopData m_loopData;

    private protected override void Validate(AuthoringProblems problems, Node target)
    {
        TweenAuthoring.CheckTarget<TweenNumberData>(problems, nameof(m_type), m_type, target);
        if (m_numData.m_timeData is null)
        {
            // With no array there is no index in the reported path: it reads m_numData.m_timeData,
            // and an empty-steps problem cannot arise.
            problems.Add($"{nameof(m_numData)}.m_timeData", TweenAuthoring.NoTimingMessage);
        }
    }

    private protected override ITween Build(Node target) => new CTweenNumber(TweenId, m_type, target, m_numData, m_loopData);
}
