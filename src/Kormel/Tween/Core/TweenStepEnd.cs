namespace Kormel.Tween;

/// <summary>
/// Where a step of a concrete tween ends. Steps chain: each starts where the one before it ends, so a relative
/// (<see cref="TweenType.By"/>) step adds its amount to that start, and an absolute one goes to its value.
/// </summary>
internal static class TweenStepEnd
{
    public static float Of(float start, TweenType type, float value) => type == TweenType.By ? start + value : value;

    /// <summary>A new vector; <paramref name="start"/> has at least as many components as <paramref name="value"/>.</summary>
    public static float[] Of(float[] start, TweenType type, ReadOnlySpan<float> value)
    {
        float[] end = value.ToArray();
        for (int i = 0; i < end.Length; i++)
        {
            end[i] = Of(start[i], type, end[i]);
        }

        return end;
    }
}
