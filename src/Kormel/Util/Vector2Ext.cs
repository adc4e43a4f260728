/*
 * Turns vectors into float arrays and bounds them through the scalar MathExtensions.Clamp.
 */
using System.Numerics;

namespace Kormel;

public static class Vector2Ext
{
    /// <summary>
    /// Allocates a new array per call, in the x, y order that SetPos reads.
    /// </summary>
    public static float[] ToFloats(this Vector2 v) => [v.X, v.Y];

    /// <summary>Clamps per axis, lower bound first.</summary>
    public static Vector2 ClampVec2(Vector2 v, Vector2 min, Vector2 max) =>
        new(MathExtensions.Clamp(v.X, min.X, max.X), MathExtensions.Clamp(v.Y, min.Y, max.Y));
}
