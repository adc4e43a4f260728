/*
 * Easing by powers of two, with tests that pin the ends the power alone misses: In would start at
 * about 0.001 and Out would stop as far short of 1.
 */
namespace Kormel.Tween;

public static class Exponential
{
    public static float In(float k) => FloatCompareExt.Approximately(k, 0f) ? 0f : MathF.Pow(2f, 10f * (k - 1f));

    public static float Out(float k) => FloatCompareExt.Approximately(k, 1f) ? 1f : 1f - MathF.Pow(2f, -10f * k);

    public static float InOut(float k)
    {
        if (FloatCompareExt.Approximately(k, 0f))
        {
            return 0f;
        }

        if (FloatCompareExt.Approximately(k, 1f))
        {
            return 1f;
        }

        float m = 2f * k;
        // Both halves give 0.5 at m = 1.
        if (m < 1f)
        {
            return 0.5f * MathF.Pow(2f, 10f * (m - 1f));
        }

        return 0.5f * (2f - MathF.Pow(2f, -10f * (m - 1f)));
    }
}
