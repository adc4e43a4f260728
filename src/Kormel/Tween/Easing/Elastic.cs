/*
 * Elastic easing from a sine wave scaled by a power of two: the swing grows towards the end in In,
 * dies away in Out, and InOut joins both at k = 0.5.
 */
namespace Kormel.Tween;

public static class Elastic
{
    private const float Period = 0.4f;
    private const float TwoPi = 2f * MathF.PI;

    public static float In(float k)
    {
        // The wave alone gives about -0.001 here, so the step would start slightly off.
        if (FloatCompareExt.Approximately(k, 0f))
        {
            return 0f;
        }

        if (FloatCompareExt.Approximately(k, 1f))
        {
            return 1f;
        }

        return MathF.Pow(2f, 10f * (k - 1f)) * MathF.Sin((k - 1.1f) * -TwoPi / Period);
    }

    public static float Out(float k)
    {
        if (FloatCompareExt.Approximately(k, 0f))
        {
            return 0f;
        }

        // The wave alone is still about 0.001 above 1 here; this lands the step on its end value.
        if (FloatCompareExt.Approximately(k, 1f))
        {
            return 1f;
        }

        return MathF.Pow(2f, -10f * k) * MathF.Sin((k - 0.1f) * TwoPi / Period) + 1f;
    }

    /// <summary>Without the end-point tests of In and Out, its ends miss 0 and 1 by about 0.0005.</summary>
    public static float InOut(float k)
    {
        float m = 2f * k;
        if (m < 1f)
        {
            return -0.5f * MathF.Pow(2f, 10f * (m - 1f)) * MathF.Sin((m - 1.1f) * TwoPi / Period);
        }

        return 0.5f * MathF.Pow(2f, -10f * (m - 1f)) * MathF.Sin((m - 1.1f) * TwoPi / Period) + 1f;
    }
}
