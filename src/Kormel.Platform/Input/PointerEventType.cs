namespace Kormel.Platform;

public enum PointerEventType
{
    PointerDown,
    PointerUp,
    Click,
    BeginDrag,
    Drag,
    EndDrag,
}
