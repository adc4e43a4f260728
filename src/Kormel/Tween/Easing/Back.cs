/*
 * Cubic easing curves for progress k from 0 to 1 that swing past an end: In dips below 0 first,
 * Out rises above 1 before settling.
 */
namespace Kormel.Tween;

public static class Back
{
    /// <summary>The overshoot of In and Out.</summary>
    public static readonly float s = 1.70158f;

    /// <summary>The overshoot of InOut: 1.70158 × 1.525.</summary>
    public static readonly float s2 = 2.5949095f;

    public static float In(float k) => k * k * ((s + 1f) * k - s);

    public static float Out(float k)
    {
        float j = k - 1f;
        return j * j * ((s + 1f) * j + s) + 1f;
    }

    public static float InOut(float k)
    {
        float m = 2f * k;
        if (m < 1f)
        {
            return 0.5f * (m * m * ((s2 + 1f) * m - s2));
        }

        // j runs from -1 to 0, giving 0.5 at k = 0.5 and 1 at k = 1.
        float j = m - 2f;
        return 0.5f * (j * j * ((s2 + 1f) * j + s2) + 2f);
    }
}
