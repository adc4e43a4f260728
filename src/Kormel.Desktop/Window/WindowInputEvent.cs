using System.Numerics;
using Kormel.Platform;

namespace Kormel.Desktop;

/// <summary>
/// One queued input event; positions are window pixels from the top left, as the window reports them. A wheel's
/// turn is in <paramref name="Wheel"/> (y positive away from the user), typed text in <paramref name="Text"/>.
/// </summary>
internal readonly record struct WindowInputEvent(WindowInputKind Kind, int PointerId, Vector2 Position, Key Key, Vector2 Wheel = default, string? Text = null);
