/*
 * Tells whether a queued PointerInput is a press, a movement, a release or a wheel turn.
 */
namespace Kormel.Platform;

internal enum PointerInputKind
{
    Down,
    Move,
    Up,
    Scroll,
}
