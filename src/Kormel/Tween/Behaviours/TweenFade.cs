/*
 * Checks authored fade steps and, once they pass, builds the CTweenFade that the base class
 * forwards play, stop and update calls to.
 */
using Kormel.Platform;

namespace Kormel.Tween;

/// <summary>An authored fade of the alpha.</summary>
public sealed class TweenFade : TweenBehaviour
{
    public TargetType m_type;
    public FadeData[] m_fadeData = [];
    public LoopData m_loopData;
    public bool m_shouldFlipOnStart;

    private protected override void Validate(AuthoringProblems problems, Node target)
    {
        // Both checks run regardless, so a wrong target and missing steps are reported together.
        TweenAuthoring.CheckTarget<TweenFadeData>(problems, nameof(m_type), m_type, target);
        TweenAuthoring.CheckSteps(problems, m_fadeData, nameof(m_fadeData));
    }

    private protected override ITween Build(Node target) =>
        new CTweenFade(TweenId, m_type, target, m_fadeData, IsCalm ? CalmMotion.NoFlashing(m_loopData) : m_loopData, m_shouldFlipOnStart);
}
