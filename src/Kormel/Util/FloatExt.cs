/*
 * Builds vectors and colours from a list's leading two or four floats; further entries are
 * ignored.
 */
using System.Numerics;
using Kormel.Platform;

namespace Kormel;

public static class FloatExt
{
    public static Vector2 ToVector2(this IReadOnlyList<float> f) => new(f[0], f[1]);

    public static Color ToColor(this IReadOnlyList<float> f) => new(f[0], f[1], f[2], f[3]);
}
