using Kormel.Core;
using Kormel.Platform;
using Kormel.UI;

namespace Kormel.Pretend;

/// <summary>
/// Turns a container of objects into a list that scrolls with the finger, also when the finger swipes one of
/// its items. An item taken out of the list stops scrolling it, and scrolls it again once it is put back.
/// </summary>
public sealed class PtdScrollable : PtdComponentBase, IUpdateableComponent, IAuthoringCheck
{
    /// <summary>0 horizontal, 1 vertical.</summary>
    public int m_axis;

    public float m_min;
    public float m_max;

    private readonly List<ScrollableCell> m_cells = [];
    private CGestureHandler? m_gestureHandler;
    private CScrollable? m_scrollable;

    public IReadOnlyList<ScrollableCell> Cells => m_cells;

    public CScrollable? Scrollable => m_scrollable;

    /// <summary>The listeners that an item passes its swipes to.</summary>
    public OnStartSwipe BeginScrollListener { get; private set; } = null!;

    public OnSwiping ScrollListener { get; private set; } = null!;

    public OnEndSwipe EndScrollListener { get; private set; } = null!;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        BeginScrollListener = OnBeginScroll;
        ScrollListener = OnScroll;
        EndScrollListener = OnEndScroll;
        m_gestureHandler = new CGestureHandler(Node);
        m_gestureHandler.SetDraggable();
        m_gestureHandler.OnStartSwipeListeners += BeginScrollListener;
        m_gestureHandler.OnSwipingListeners += ScrollListener;
        m_gestureHandler.OnEndSwipeListeners += EndScrollListener;

        m_cells.Clear();
        List<PtdObject> items = Node.GetBehavioursInChildren<PtdObject>(includeInactive: true);
        for (int i = 0; i < items.Count; i++)
        {
            // An object on the list's own node is the list itself: its swipes reach this handler already.
            if (items[i].Node != Node)
            {
                m_cells.Add(new ScrollableCell(this, items[i]));
            }
        }

        m_scrollable = new CScrollable(Rect, m_axis, new System.Numerics.Vector2(m_min, m_max), Rect.Root.Scale());
    }

    public void UpdateComponent(float dt)
    {
        for (int i = 0; i < m_cells.Count; i++)
        {
            m_cells[i].UpdateCell();
        }

        m_scrollable?.UpdateScroll(dt);
    }

    public void OnBeginScroll(SwipeEventData ev) => m_scrollable?.OnBeginScroll();

    public void OnScroll(SwipeEventData ev) => m_scrollable?.OnScroll(ev.Delta);

    public void OnEndScroll(SwipeEventData ev) => m_scrollable?.OnEndScroll();

    public void Check(AuthoringProblems problems)
    {
        if (m_axis is not (0 or 1))
        {
            problems.Add(nameof(m_axis), "the axis must be 0 (across) or 1 (up and down)");
        }

        if (m_min > m_max)
        {
            problems.Add(nameof(m_max), "the highest position must not be below the lowest (m_min)");
        }
    }
}
