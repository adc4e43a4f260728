using System.Numerics;
using Kormel.Platform;

namespace Kormel.Desktop;

/// <summary>One queued input event; positions are window pixels from the top left, as the window reports them.</summary>
internal readonly record struct WindowInputEvent(WindowInputKind Kind, int PointerId, Vector2 Position, Key Key);
