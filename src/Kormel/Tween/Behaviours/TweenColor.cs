/*
 * Supplies the colour-specific halves of the base's Setup: Validate vets the authored settings,
 * and Build wraps them in a CTweenColor only when no problem was reported.
 */
using Kormel.Platform;

namespace Kormel.Tween;

/// <summary>An authored colour change.</summary>
public sealed class TweenColor : TweenBehaviour
{
    public TargetType m_type;
    public ColorData[] m_colorData = [];
    public LoopData m_loopData;

    private protected override void Validate(AuthoringProblems problems, Node target)
    {
        TweenAuthoring.CheckTarget<TweenColorData>(problems, nameof(m_type), m_type, target);
        TweenAuthoring.CheckSteps(problems, m_colorData, nameof(m_colorData));
    }

    /// <summary>
    /// Calm motion alters just the loop; the colour steps go in as authored.
    /// </summary>
    private protected override ITween Build(Node target) => new CTweenColor(TweenId, m_type, target, m_colorData, IsCalm ? CalmMotion.NoFlashing(m_loopData) : m_loopData);
}
