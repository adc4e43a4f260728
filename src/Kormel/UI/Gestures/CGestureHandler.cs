using System.Numerics;
using Kormel.Platform;

namespace Kormel.UI;

/// <summary>
/// Turns the pointer events of one node into taps, swipes and presses for the components that listen. It
/// applies no thresholds of its own: the pointer-event system decides what is a click and when a drag begins.
/// Its owner calls <see cref="UpdateHandler"/> every frame, which times presses.
/// </summary>
public sealed class CGestureHandler
{
    private readonly PointerTrigger m_pointerTrigger;
    private readonly Action<PointerEventData> m_onClick;
    private readonly Action<PointerEventData> m_onBeginDrag;
    private readonly Action<PointerEventData> m_onDrag;
    private readonly Action<PointerEventData> m_onEndDrag;
    private readonly Action<PointerEventData> m_onPointerUp;
    private readonly Action<PointerEventData> m_onPointerDown;
    private bool m_isSwiping;
    private bool m_onDown;
    private float m_pressTime;

    /// <summary>Takes the node's pointer trigger, adding one when it has none; nothing is subscribed yet.</summary>
    public CGestureHandler(Node node)
    {
        m_pointerTrigger = node.GetOrAddBehaviour<PointerTrigger>();
        m_onClick = OnClick;
        m_onBeginDrag = OnBeginDrag;
        m_onDrag = OnDrag;
        m_onEndDrag = OnEndDrag;
        m_onPointerUp = OnPointerUp;
        m_onPointerDown = OnPointerDown;
    }

    public OnTap? OnTapListeners { get; set; }

    public OnStartSwipe? OnStartSwipeListeners { get; set; }

    public OnSwiping? OnSwipingListeners { get; set; }

    public OnEndSwipe? OnEndSwipeListeners { get; set; }

    public OnStartPress? OnStartPressListeners { get; set; }

    public OnPressing? OnPressingListeners { get; set; }

    public OnEndPress? OnEndPressListeners { get; set; }

    /// <summary>Listens to clicks. Calling it again, as every tap-listening component does, subscribes once.</summary>
    public void SetTappable() => Listen(PointerEventType.Click, m_onClick);

    public void SetDraggable()
    {
        Listen(PointerEventType.BeginDrag, m_onBeginDrag);
        Listen(PointerEventType.Drag, m_onDrag);
        Listen(PointerEventType.EndDrag, m_onEndDrag);
    }

    public void SetPressable()
    {
        Listen(PointerEventType.PointerUp, m_onPointerUp);
        Listen(PointerEventType.PointerDown, m_onPointerDown);
    }

    /// <summary>A tap at <paramref name="position"/> that no pointer made: a key standing in for a finger.</summary>
    public void Tap(Vector2 position) => OnTapListeners?.Invoke(position);

    /// <summary>Counts the press time while the pointer is down and tells the pressing listeners.</summary>
    public void UpdateHandler(float dt)
    {
        if (!m_onDown)
        {
            return;
        }

        m_pressTime += dt;
        OnPressingListeners?.Invoke(dt);
    }

    private void Listen(PointerEventType type, Action<PointerEventData> step) =>
        PointerTriggerExt.AddPointerTriggerListener(m_pointerTrigger, type, step);

    private void OnClick(PointerEventData e)
    {
        // The platform reports the click of a release that ends a drag before the drag's end: that is no tap.
        if (m_isSwiping)
        {
            return;
        }

        OnTapListeners?.Invoke(e.Position);
    }

    private void OnBeginDrag(PointerEventData e)
    {
        m_isSwiping = true;
        OnStartSwipeListeners?.Invoke(new SwipeEventData(e.Delta, e.Position));
    }

    private void OnDrag(PointerEventData e) => OnSwipingListeners?.Invoke(new SwipeEventData(e.Delta, e.Position));

    private void OnEndDrag(PointerEventData e)
    {
        OnEndSwipeListeners?.Invoke(new SwipeEventData(e.Delta, e.Position));
        m_isSwiping = false;
    }

    private void OnPointerDown(PointerEventData e)
    {
        m_onDown = true;
        OnStartPressListeners?.Invoke();
    }

    private void OnPointerUp(PointerEventData e)
    {
        m_onDown = false;
        float total = m_pressTime;

        // Every press is timed from 0, also when nobody listened to the previous one's end.
        m_pressTime = 0f;
        OnEndPressListeners?.Invoke(total);
    }
}
