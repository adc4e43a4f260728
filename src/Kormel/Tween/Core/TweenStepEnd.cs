using System.Numerics;

namespace Kormel.Tween;

/// <summary>
/// Where a step of a concrete tween ends. Steps chain: each starts where the one before it ends, so a relative
/// (<see cref="TweenType.By"/>) step adds its amount to that start, and an absolute one goes to its value.
/// </summary>
internal static class TweenStepEnd
{
    public static float Of(float start, TweenType type, float value) => type == TweenType.By ? start + value : value;

    /// <summary>Component by component.</summary>
    public static Vector4 Of(Vector4 start, TweenType type, Vector4 value) => type == TweenType.By ? start + value : value;
}
