using Kormel.Core;
using Kormel.Platform;

namespace Kormel.Pretend;

/// <summary>Puts its object into the scene's depth order by the lower edge of its footprint.</summary>
public class PtdLayerable : PtdComponentBase, ILayerable, IAuthoringCheck
{
    /// <summary>The area whose height defines the object's footprint.</summary>
    public RectTransform? m_layerableArea;

    /// <summary>Set from <see cref="m_layerableArea"/> at initialisation; the object's own rect when none is named.</summary>
    public RectTransform LayerArea { get; private set; } = null!;

    public float Pivot => Owner.RootTransform.Y() - (LayerArea.Height / 2f);

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController) =>
        LayerArea = m_layerableArea ?? Owner.RootTransform;

    public void SortLayer() => Owner.RootTransform.Node.SetAsLastSibling();

    public void Check(AuthoringProblems problems)
    {
        if (m_layerableArea is null)
        {
            problems.Add(nameof(m_layerableArea), "a layered object must name the area whose height is its footprint");
        }
    }
}
