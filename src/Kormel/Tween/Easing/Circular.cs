/*
 * Eases along quarter circles, InOut joining two half-size arcs at k = 0.5.
 */
namespace Kormel.Tween;

public static class Circular
{
    /// <summary>
    /// Needs k of at most 1; above that the root is NaN.
    /// </summary>
    public static float In(float k) => 1f - MathF.Sqrt(1f - k * k);

    public static float Out(float k)
    {
        float j = k - 1f;
        return MathF.Sqrt(1f - j * j);
    }

    public static float InOut(float k)
    {
        float m = 2f * k;
        if (m < 1f)
        {
            return -0.5f * (MathF.Sqrt(1f - m * m) - 1f);
        }

        float j = m - 2f;
        return 0.5f * (MathF.Sqrt(1f - j * j) + 1f);
    }
}
