/*
 * Shared float-tolerant assertions for the rect tests, plus a helper that turns a rect's local
 * rectangle into four world points through its world matrix.
 */
using System.Numerics;

namespace Kormel.Platform.Tests;

internal static class RectAssert
{
    /// <summary>
    /// Absolute, in world units, degrees or scale alike, and inclusive: 1.001 may just pass or fail
    /// against 1 by float rounding, so expected values should not sit on the limit.
    /// </summary>
    public const float Tolerance = 1e-3f;

    public static void Close(Vector2 expected, Vector2 actual, string what)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) <= Tolerance && MathF.Abs(expected.Y - actual.Y) <= Tolerance,
            $"{what}: expected {expected}, got {actual}");
    }

    public static void Close(float expected, float actual, string what) =>
        Assert.True(MathF.Abs(expected - actual) <= Tolerance, $"{what}: expected {expected}, got {actual}");

    /// <summary>Lower-left, lower-right, upper-right, upper-left corners in world units.</summary>
    public static Vector2[] WorldCorners(RectTransform rect)
    {
        (Vector2 min, Vector2 size) = rect.LocalRect;
        // Corners go through the full matrix, so they stay right for turned, scaled or mirrored
        // rects, where adding the size to a world position would not. Callers index the result: 0
        // is lower-left and 2 is upper-right.
        Affine2D m = rect.WorldMatrix;
        return
        [
            m.Apply(min),
            m.Apply(min + new Vector2(size.X, 0f)),
            m.Apply(min + size),
            m.Apply(min + new Vector2(0f, size.Y)),
        ];
    }
}
