using System.Globalization;
using Kormel.Core;
using Kormel.Platform;
using Kormel.Pretend;

namespace Orchimo.Quarrow;

/// <summary>
/// A rain of drops made once from a template, falling through an area while the component is on. Switched off
/// by an activation event, the drops freeze where they are; switched on again, they fall on.
/// </summary>
public sealed class RainParticleController : PtdComponentActive, IUpdateableComponent, IAuthoringCheck
{
    public const string DropNamePrefix = "rain";

    /// <summary>The first drop and the template of the others; it carries a <see cref="RainParticle"/>.</summary>
    public Node? m_template;

    public RectTransform? m_area;

    /// <summary>The number of drops, the template included.</summary>
    public int m_total = 1;

    private readonly List<RainParticle> m_rains = [];

    public IReadOnlyList<RainParticle> Rains => m_rains;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        Node template = m_template!;
        for (int a = 0; a < m_total; a++)
        {
            Node drop = a == 0 ? template : Node.Clone(template, Node);
            drop.Name = DropNamePrefix + a.ToString(CultureInfo.InvariantCulture);
            drop.SetParent(Node, keepWorld: false);
            RainParticle particle = drop.GetBehaviour<RainParticle>()!;
            particle.InitRainParticle(m_area!);
            m_rains.Add(particle);
        }
    }

    public void UpdateComponent(float dt)
    {
        if (!IsActive)
        {
            return;
        }

        for (int i = 0; i < m_rains.Count; i++)
        {
            m_rains[i].UpdateRainParticle(dt);
        }
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        return IsActive;
    }

    public void Check(AuthoringProblems problems)
    {
        if (m_template is null)
        {
            problems.Add(nameof(m_template), "the rain needs its first drop, the template of the others");
        }
        else if (m_template.GetBehaviour<RainParticle>() is null)
        {
            problems.Add(nameof(m_template), $"the drop template \"{m_template.Name}\" carries no RainParticle");
        }

        if (m_area is null)
        {
            problems.Add(nameof(m_area), "the rain needs the area it falls through");
        }

        if (m_total < 1)
        {
            problems.Add(nameof(m_total), "the rain needs at least one drop");
        }
    }
}
