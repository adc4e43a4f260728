/*
 * Eases by squared progress, InOut joining two half-size parabolas at k = 0.5.
 */
namespace Kormel.Tween;

public static class Quadratic
{
    public static float In(float k) => k * k;

    public static float Out(float k) => k * (2f - k);

    public static float InOut(float k)
    {
        float m = 2f * k;
        if (m < 1f)
        {
            return 0.5f * m * m;
        }

        // For k = 0.75, m is 1.5 and the result 0.875.
        return -0.5f * ((m - 1f) * (m - 3f) - 1f);
    }
}
