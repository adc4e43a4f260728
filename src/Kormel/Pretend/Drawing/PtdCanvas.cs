using System.Numerics;
using Kormel.Core;
using Kormel.Platform;

namespace Kormel.Pretend;

/// <summary>
/// A surface that shows a dot wherever a drawing tool's tip passes. Its dots are made once, when the scene starts,
/// from one reference picture; drawing only moves, sizes, colours and shows them, so a long scribble costs no
/// more pictures than the surface has. Drawings last only while the scene runs.
/// </summary>
public sealed class PtdCanvas : PtdComponentBase, IAuthoringCheck
{
    /// <summary>The drawing surface and the parent of the dots.</summary>
    public RectTransform? m_canvasArea;

    /// <summary>The dot picture; it is also the first dot.</summary>
    public Image? m_reference;

    public Vector2 m_size = new(40f, 40f);

    /// <summary>The number of dots, the reference included.</summary>
    public int m_maxCapacity = 1;

    /// <summary>Once every dot is used, the oldest moves on; otherwise the last one keeps moving.</summary>
    public bool m_isRecycleable;

    private List<Image> m_renderers = [];
    private int m_curIdx;

    public RectTransform CanvasArea => m_canvasArea!;

    /// <summary>The dots in creation order.</summary>
    public IReadOnlyList<Image> Renderers => m_renderers;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        m_renderers = new List<Image>(m_maxCapacity);
        for (int i = 0; i < m_maxCapacity; i++)
        {
            CreateRenderer(i == 0 ? m_reference : null);
        }
    }

    /// <summary>Adds a hidden dot: <paramref name="img"/> itself, or a copy of the reference when none is given.</summary>
    public void CreateRenderer(Image? img)
    {
        Image reference = m_reference!;
        Image dot = img ?? Node.Clone(reference.Node, reference.Node.Parent).GetBehaviour<Image>()!;
        dot.Node.Name = reference.Node.Name;
        dot.Rect.AnchoredPosition = Vector2.Zero;
        dot.Node.SetParent(CanvasArea.Node, keepWorld: true);
        dot.Node.SetActive(false);
        m_renderers.Add(dot);
    }

    /// <summary>Shows the next dot at <paramref name="pos"/> (world units) in <paramref name="color"/>, unless a dot is already there.</summary>
    public void Draw(Vector2 pos, Color color)
    {
        if (!CanDraw(pos))
        {
            return;
        }

        if (m_curIdx >= m_renderers.Count)
        {
            m_curIdx = m_isRecycleable ? 0 : m_renderers.Count - 1;
        }

        Image dot = m_renderers[m_curIdx];
        dot.Rect.WorldPosition = pos;
        dot.Rect.SizeDelta = m_size;
        dot.Color = color;
        dot.Node.SetActive(true);
        m_curIdx++;
    }

    /// <summary>False when any dot, shown or not, already sits at <paramref name="pos"/>: a tip held still uses one dot.</summary>
    public bool CanDraw(Vector2 pos)
    {
        for (int i = 0; i < m_renderers.Count; i++)
        {
            Vector2 at = m_renderers[i].Rect.WorldPosition;
            if (FloatCompareExt.Approximately(at.X, pos.X) && FloatCompareExt.Approximately(at.Y, pos.Y))
            {
                return false;
            }
        }

        return true;
    }

    public void Check(AuthoringProblems problems)
    {
        if (m_canvasArea is null)
        {
            problems.Add(nameof(m_canvasArea), "a drawing surface must name its area; the dots are laid in it");
        }

        if (m_reference is null)
        {
            problems.Add(nameof(m_reference), "a drawing surface must name the picture its dots copy");
        }

        if (m_maxCapacity < 1)
        {
            problems.Add(nameof(m_maxCapacity), "a drawing surface needs at least one dot (the reference)");
        }

        if (m_size.X <= 0f || m_size.Y <= 0f)
        {
            problems.Add(nameof(m_size), "a dot needs a width and a height above 0");
        }
    }
}
