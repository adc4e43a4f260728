using Kormel.Core;
using Kormel.Platform;

namespace Orchimo.Pretend;

/// <summary>
/// The row of hearts with its counter that a play scene shows in its top right corner. Every play scene includes it
/// as one template; it joins the achievement system when the scene starts, and a tap on it opens the task list.
/// </summary>
public sealed class OrchmPtdHeartRow : Behaviour
{
    /// <summary>The heart pictures, in order.</summary>
    public Node[] m_hearts = [];

    /// <summary>The heart counter.</summary>
    public TextLabel? m_txtHeart;

    private OrchmPtdAchievement? m_system;

    public void ToggleShow() => m_system?.ToggleShow();

    protected override void Start()
    {
        m_system = KormEngine.Instance?.GetSystem<OrchmPtdAchievement>();
        m_system?.AttachHeartRow(this);
    }

    protected override void OnDestroy() => m_system?.DetachHeartRow(this);
}
