/*
 * Bounce easing built on one curve: Out joins four parabolas of equal steepness, and In and InOut
 * flip, halve and shift it.
 */
namespace Kormel.Tween;

public static class Bounce
{
    private const float Strength = 7.5625f;
    private const float Span = 2.75f;

    public static float In(float k) => 1f - Out(1f - k);

    public static float Out(float k)
    {
        if (k < 1f / Span)
        {
            return Strength * k * k;
        }

        if (k < 2f / Span)
        {
            // Centred on its lowest point: the arc is 1 at k = 1/2.75 and 2/2.75, and 0.75 midway.
            float j = k - 1.5f / Span;
            return Strength * j * j + 0.75f;
        }

        if (k < 2.5f / Span)
        {
            float j = k - 2.25f / Span;
            return Strength * j * j + 0.9375f;
        }

        float last = k - 2.625f / Span;
        return Strength * last * last + 0.984375f;
    }

    public static float InOut(float k)
    {
        if (k < 0.5f)
        {
            return 0.5f * (1f - Out(1f - 2f * k));
        }

        return 0.5f * Out(2f * k - 1f) + 0.5f;
    }
}
