namespace Kormel.Pretend;

/// <summary>One item of a scroll list: while the item is in the list, swiping it scrolls the list.</summary>
public sealed class ScrollableCell
{
    private readonly PtdScrollable m_container;
    private readonly PtdObject m_object;
    private readonly PtdObject? m_parent;
    private bool m_isListenerAdded;

    public ScrollableCell(PtdScrollable container, PtdObject obj)
    {
        m_container = container;
        m_object = obj;
        obj.InitGestureHandler();
        obj.Gestures!.SetDraggable();
        m_parent = obj.Parent;
        AddListeners();
    }

    public bool IsListenerAdded => m_isListenerAdded;

    public PtdObject Object => m_object;

    /// <summary>Follows the item: listeners off while it has another parent object, on again once it is back.</summary>
    public void UpdateCell()
    {
        bool inList = ReferenceEquals(m_object.Parent, m_parent);
        if (inList && !m_isListenerAdded)
        {
            AddListeners();
        }
        else if (!inList && m_isListenerAdded)
        {
            RemoveListeners();
        }
    }

    private void AddListeners()
    {
        var gestures = m_object.Gestures!;
        gestures.OnStartSwipeListeners += m_container.BeginScrollListener;
        gestures.OnSwipingListeners += m_container.ScrollListener;
        gestures.OnEndSwipeListeners += m_container.EndScrollListener;
        m_isListenerAdded = true;
    }

    private void RemoveListeners()
    {
        var gestures = m_object.Gestures!;
        gestures.OnStartSwipeListeners -= m_container.BeginScrollListener;
        gestures.OnSwipingListeners -= m_container.ScrollListener;
        gestures.OnEndSwipeListeners -= m_container.EndScrollListener;
        m_isListenerAdded = false;
    }
}
