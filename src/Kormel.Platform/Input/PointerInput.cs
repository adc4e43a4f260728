using System.Numerics;

namespace Kormel.Platform;

/// <summary>One queued device event of a pointer: screen pixels, origin bottom left; a wheel's turn in <paramref name="Wheel"/>.</summary>
internal readonly record struct PointerInput(PointerInputKind Kind, int PointerId, Vector2 Position, Vector2 Wheel = default);
