using System.Numerics;
using Kormel.Platform;

namespace Kormel.UI;

/// <summary>
/// Lets a finger drag this node's content on one or both axes, as far as a reference node is larger than the
/// screen. The limits are worked out again whenever the screen changes size.
/// </summary>
public sealed class UIScrollable : Behaviour, IAuthoringCheck
{
    /// <summary>The node whose size and position define how far the content may move.</summary>
    public RectTransform? m_reference;

    public ScrollAxis m_axis;

    private readonly Vector2[] m_limits = new Vector2[2];
    private RectTransform m_rect = null!;
    private RectTransform m_rootTransform = null!;
    private CGestureHandler? m_swipeHandler;
    private Vector2 m_rootSize;
    private Vector2 m_delta;

    /// <summary>Per axis (0 horizontal, 1 vertical): x = the lowest allowed position negated, y = the highest.</summary>
    public IReadOnlyList<Vector2> Limits => m_limits;

    /// <summary>The last drag step in rect units.</summary>
    public Vector2 Delta => m_delta;

    protected override void Start()
    {
        m_rect = Rect;
        m_rootTransform = Rect.Root;
        m_swipeHandler = new CGestureHandler(Node);
        m_swipeHandler.SetDraggable();
        m_swipeHandler.OnStartSwipeListeners += OnStartSwipe;
        m_swipeHandler.OnSwipingListeners += OnSwiping;
        m_swipeHandler.OnEndSwipeListeners += OnEndSwipe;
    }

    protected override void Update(float dt) => UpdateLimit();

    public void OnStartSwipe(SwipeEventData ev)
    {
    }

    public void OnEndSwipe(SwipeEventData ev)
    {
    }

    public void OnSwiping(SwipeEventData ev)
    {
        if (m_axis == ScrollAxis.Both)
        {
            SetPos(ev.Delta, 0);
            SetPos(ev.Delta, 1);
        }
        else
        {
            SetPos(ev.Delta, (int)m_axis);
        }
    }

    /// <summary>Moves the content by a pixel delta on one axis, within that axis's limits.</summary>
    public void SetPos(Vector2 delta, int axis)
    {
        m_delta = delta / m_rootTransform.Scale();
        Vector2 pos = m_rect.AnchoredPosition;
        Vector2 limit = m_limits[axis];
        float low = -limit.X;
        float moved = Math.Clamp(Component(pos, axis) + Component(m_delta, axis), low, Math.Max(low, limit.Y));
        m_rect.AnchoredPosition = axis == 0 ? pos with { X = moved } : pos with { Y = moved };
    }

    /// <summary>When the screen's size on an axis has changed, works out that axis's limits and places the content.</summary>
    public void UpdateLimit()
    {
        if (m_reference is null)
        {
            return;
        }

        Vector2 rootSize = m_rootTransform.Size;
        for (int axis = 0; axis < 2; axis++)
        {
            float r = Component(rootSize, axis);
            if (FloatCompareExt.Approximately(r, Component(m_rootSize, axis)))
            {
                continue;
            }

            m_rootSize = axis == 0 ? m_rootSize with { X = r } : m_rootSize with { Y = r };
            float f = MathF.Abs(Component(m_reference.Size, axis) - r) / 2f;
            float g = Component(m_reference.AnchoredPosition, axis);
            m_limits[axis] = new Vector2(f - g, f + g);
            if (axis == 0)
            {
                m_rect.AnchoredPosition = m_rect.AnchoredPosition with { X = m_limits[0].X };
            }
            else if (m_axis == ScrollAxis.Both)
            {
                // The content's y follows the vertical limits only; a width change leaves it where it is.
                m_rect.AnchoredPosition = m_rect.AnchoredPosition with { Y = m_limits[1].Y };
            }
        }
    }

    public void Check(AuthoringProblems problems)
    {
        if (m_reference is null)
        {
            problems.Add(nameof(m_reference), "a scrollable needs the reference node whose size sets how far it moves");
        }

        if (m_axis is not (ScrollAxis.Horizontal or ScrollAxis.Vertical or ScrollAxis.Both))
        {
            problems.Add(nameof(m_axis), "the axis must be Horizontal, Vertical or Both");
        }
    }

    private static float Component(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
