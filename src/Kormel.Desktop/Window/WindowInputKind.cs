/*
 * Selects the world call WindowInput.Feed makes; unlisted kinds become key releases.
 */
namespace Kormel.Desktop;

internal enum WindowInputKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    KeyDown,
    KeyUp,
    Wheel,
    Text,
}
