/*
 * Eases by the fifth power of progress.
 */
namespace Kormel.Tween;

public static class Quintic
{
    public static float In(float k) => k * k * k * k * k;

    public static float Out(float k)
    {
        // j runs from -1 to 0 and the odd power keeps its sign, so adding 1 gives 0 to 1.
        float j = k - 1f;
        return j * j * j * j * j + 1f;
    }

    public static float InOut(float k)
    {
        float m = 2f * k;
        if (m < 1f)
        {
            return 0.5f * m * m * m * m * m;
        }

        float j = m - 2f;
        return 0.5f * (j * j * j * j * j + 2f);
    }
}
