namespace Kormel.Platform;

/// <summary>Where the pointer is in a press: up, down below the drag threshold, or dragging.</summary>
internal enum PointerPhase
{
    Released,
    Pressed,
    Dragging,
}
