/*
 * Validates authored scale steps and builds a CTweenScale, with the steps, not the loop, adapted
 * for calm motion.
 */
using Kormel.Platform;

namespace Kormel.Tween;

/// <summary>An authored scale.</summary>
public sealed class TweenScale : TweenBehaviour
{
    public TargetType m_type;
    /// <summary>
    /// Starts empty, which CheckSteps rejects, so the tween cannot play until a step is authored.
    /// </summary>
    public ScaleData[] m_scaleData = [];
    public LoopData m_loopData;

    private protected override void Validate(AuthoringProblems problems, Node target)
    {
        TweenAuthoring.CheckTarget<TweenScaleData>(problems, nameof(m_type), m_type, target);
        TweenAuthoring.CheckSteps(problems, m_scaleData, nameof(m_scaleData));
    }

    private protected override ITween Build(Node target) => new CTweenScale(TweenId, m_type, target, IsCalm ? CalmMotion.Calmer(m_scaleData) : m_scaleData, m_loopData);
}
