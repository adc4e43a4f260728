using System.Numerics;
using Kormel.Platform;

namespace Kormel.Pretend;

/// <summary>
/// Connects a dragged drawing tool with the scene's drawing surfaces: every frame of the drag, each surface that
/// the tool's tip overlaps gets a dot at the tip. Nothing is drawn between drags.
/// </summary>
public sealed class PtdDrawingController : IComponentController
{
    private readonly List<PtdCanvas> m_canvases = [];
    private PtdDrawer? m_drawer;

    /// <summary>The drawer of the object being dragged, or none.</summary>
    public PtdDrawer? Drawer => m_drawer;

    public IReadOnlyList<PtdCanvas> Canvases => m_canvases;

    public void BeginInteraction(PtdObject obj) => m_drawer = obj.ComponentSystem.GetComponent<PtdDrawer>();

    public void ProcessInteraction(PtdObject obj) => m_drawer = null;

    public void RetainComponent(IComponent comp)
    {
        if (comp is PtdCanvas canvas && !m_canvases.Contains(canvas))
        {
            m_canvases.Add(canvas);
        }
    }

    public void OnProcessedComponent(IComponent comp)
    {
    }

    public void UpdateController(float dt)
    {
        if (m_drawer is null)
        {
            return;
        }

        RectTransform tip = m_drawer.DrawArea;
        Box tipBox = WorldBox(tip);
        for (int i = 0; i < m_canvases.Count; i++)
        {
            PtdCanvas canvas = m_canvases[i];
            if (RectExt.Intersects(WorldBox(canvas.CanvasArea), tipBox))
            {
                canvas.Draw(tip.WorldPosition, m_drawer.Color);
            }
        }
    }

    /// <summary>
    /// The rect around its world position in world units: sizes are scaled like positions, so on a screen that is
    /// not at the reference size a tip beside a surface does not count as over it.
    /// </summary>
    private static Box WorldBox(RectTransform rect)
    {
        Vector2 pos = rect.WorldPosition;
        Vector2 scale = rect.LossyScale;
        return new Box(pos.X, pos.Y, rect.Width * scale.X, rect.Height * scale.Y);
    }

    public void OnStartGame()
    {
    }

    public void OnExitGame()
    {
    }
}
