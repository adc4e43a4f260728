/*
 * Validates authored rotation steps and builds a CTweenRotation from them, choosing calmer steps
 * when calm motion is on.
 */
using Kormel.Platform;

namespace Kormel.Tween;

/// <summary>An authored rotation about the viewer axis.</summary>
public sealed class TweenRotation : TweenBehaviour
{
    public TargetType m_type;
    public RotationData[] m_rotationData = [];
    public LoopData m_loopData;

    private protected override void Validate(AuthoringProblems problems, Node target)
    {
        TweenAuthoring.CheckTarget<TweenRotationData>(problems, nameof(m_type), m_type, target);
        // If only the second step lacks timing, the problem is filed under
        // m_rotationData[1].m_tween.m_timeData.
        TweenAuthoring.CheckSteps(problems, m_rotationData, nameof(m_rotationData));
    }

    private protected override ITween Build(Node target) => new CTweenRotation(TweenId, m_type, target, IsCalm ? CalmMotion.Calmer(m_rotationData) : m_rotationData, m_loopData);
}
