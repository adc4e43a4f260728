using Kormel.Platform;

namespace Kormel.UI;

/// <summary>Lets a finger drag this node anywhere; nothing limits where it goes.</summary>
public sealed class UIDraggable : Behaviour
{
    private CGestureHandler? m_gestureHandler;
    private RectTransform m_rect = null!;

    protected override void Awake()
    {
        m_rect = Rect;
        m_gestureHandler = new CGestureHandler(Node);
        m_gestureHandler.SetDraggable();
        m_gestureHandler.OnSwipingListeners += OnSwiping;
    }

    public void OnSwiping(SwipeEventData ev) => m_rect.AnchoredPosition += ev.Delta / m_rect.Root.Scale();
}
