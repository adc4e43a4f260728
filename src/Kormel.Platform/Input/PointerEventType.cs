namespace Kormel.Platform;

public enum PointerEventType
{
    PointerDown,
    PointerUp,
    Click,
    BeginDrag,
    Drag,
    EndDrag,

    /// <summary>A mouse wheel or a two-finger swipe of a touchpad; the delta is its movement.</summary>
    Scroll,
}
