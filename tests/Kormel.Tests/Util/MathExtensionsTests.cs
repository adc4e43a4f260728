/*
 * Pins down the edge behaviour of the small numeric helpers: rounding, clamping, angles, nearest
 * values, random draws and vector or colour conversions. Most cases are pure calls with a literal
 * result. The random draws cannot be predicted, so they are checked by count, range and
 * distinctness, or sorted first.
 */
using System.Numerics;
using Kormel.Platform;

namespace Kormel.Tests.Util;

public sealed class MathExtensionsTests
{
    /// <summary>
    /// 0.125 is exact in binary and so a true tie: 12.5 hundredths go to the even 12, not up to 13.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 0.12f)]
    [InlineData(0.135f, 0.14f)]
    [InlineData(-1.005f, -1f)]
    [InlineData(2.5f, 2.5f)]
    public void Round_keeps_two_decimals_halves_to_even(float value, float expected) =>
        Assert.Equal(expected, MathExtensions.Round(value));

    /// <summary>
    /// 3725 seconds are 62 minutes and 5 seconds; the full hour is dropped, which leaves 2:05.
    /// Seconds are padded to two digits, minutes are not.
    /// </summary>
    [Theory]
    [InlineData(3725, "2:05")]
    [InlineData(59, "0:59")]
    [InlineData(600, "10:00")]
    public void Seconds_print_as_minutes_and_seconds_without_hours(int seconds, string text) =>
        Assert.Equal(text, MathExtensions.SecToString(seconds));

    /// <summary>
    /// The last row has its bounds reversed: 2 is below the lower bound 5 and returns 5, where
    /// testing the upper bound 1 first would return 1.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 3, 3)]
    [InlineData(0, 1, 3, 1)]
    [InlineData(2, 1, 3, 2)]
    [InlineData(2, 5, 1, 5)]
    public void Clamp_tests_the_lower_bound_first(int value, int lower, int upper, int expected) =>
        Assert.Equal(expected, MathExtensions.Clamp(value, lower, upper));

    [Fact]
    public void Nearest_points_prefer_the_earliest_on_ties()
    {
        Assert.Equal(6, MathExtensions.GetNearestPointi(5, [3, 7, 6]));
        Assert.Equal(4, MathExtensions.GetNearestPointi(5, [4, 6]));
        Assert.Equal(0.4f, MathExtensions.GetNearestPointf(0.5f, [0.4f, 0.6f, 1f]));
        // With no points to choose from, the value itself comes back.
        Assert.Equal(5, MathExtensions.GetNearestPointi(5, []));
    }

    /// <summary>
    /// The arguments are x, then y, then an offset in degrees added before wrapping. (-1, 0) points
    /// to 180, plus 90 gives 270; (0, -1) is -90 and wraps to 270.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f)]
    [InlineData(0f, 1f, 0f, 90f)]
    [InlineData(0f, -1f, 0f, 270f)]
    [InlineData(-1f, 0f, 90f, 270f)]
    [InlineData(1f, 0f, 400f, 40f)]
    public void AngleBetween_gives_degrees_in_a_full_turn(float x, float y, float offset, float expected) =>
        Assert.Equal(expected, MathExtensions.AngleBetween(x, y, offset), 3);

    /// <summary>
    /// Wrapping comes before the bounds: 370 becomes 10 and fits into 0 to 90, whereas clamping
    /// first would give 90. 200 needs no wrap and is cut to 90.
    /// </summary>
    [Theory]
    [InlineData(-30f, 0f, 360f, 330f)]
    [InlineData(370f, 0f, 90f, 10f)]
    [InlineData(200f, 0f, 90f, 90f)]
    public void ClampAngle_wraps_once_then_clamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, MathExtensions.ClampAngle(angle, min, max));

    [Fact]
    public void Unique_draws_are_distinct_avoid_exceptions_and_pad_the_array_with_zeros()
    {
        using var t = Kormel.Tests.Engine.TestWorld.Create();
        t.World.MakeCurrent();

        // The upper bound is exclusive, so only ten distinct values exist for twelve places.
        int[] values = MathExtensions.GetUniqueRandomValueArr(0, 10, 12);

        Assert.Equal(12, values.Length);
        // Sorting removes the random order. A padded zero looks just like a drawn 0; only its
        // place after the drawn values tells them apart.
        Assert.Equal(Enumerable.Range(0, 10), values.Take(10).Order());
        Assert.Equal([0, 0], values.Skip(10));
        // Seven candidates remain once 1, 2 and 3 are excluded, enough for the five asked for.
        List<int> some = MathExtensions.GetUniqueRandomValue(0, 10, 5, [1, 2, 3]);
        Assert.Equal(5, some.Distinct().Count());
        Assert.DoesNotContain(some, v => v is 1 or 2 or 3);
    }

    [Fact]
    public void A_unique_draw_asking_for_more_than_there_is_ends_with_what_there_is()
    {
        // 5 to 9 without 5 and 6 leaves three values for a request of eight; the draw must end
        // there instead of searching on for a fourth.
        Assert.Equal([7, 8, 9], MathExtensions.GetUniqueRandomValue(5, 10, 8, [5, 6]).Order());
        Assert.Empty(MathExtensions.GetUniqueRandomValue(3, 3, 2));
        // A negative count yields an empty array, not an exception.
        Assert.Empty(MathExtensions.GetUniqueRandomValueArr(0, 10, -1));
    }

    [Fact]
    public void Random_values_stay_in_range_and_each_generator_is_fresh()
    {
        List<int> values = MathExtensions.GetRandomValue(-3, 3, 200);

        Assert.Equal(200, values.Count);
        // InRange includes both ends, so 2 as the top expresses that the upper bound 3 is never
        // drawn.
        Assert.All(values, v => Assert.InRange(v, -3, 2));
        Assert.NotSame(MathExtensions.GetRandom(), MathExtensions.GetRandom());
    }

    [Fact]
    public void Small_conversions()
    {
        Assert.Equal(-4, MathExtensions.Flip(4));
        // The bounds themselves count as within.
        Assert.True(MathExtensions.IsWithin(3f, 3f, 4f));
        Assert.False(MathExtensions.IsWithin(4.1f, 3f, 4f));
        Assert.Equal([1f, 2f], new Vector2(1f, 2f).ToFloats());
        Assert.Equal(new Vector2(1f, 2f), new[] { 1f, 2f }.ToVector2());
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), new[] { 0.1f, 0.2f, 0.3f, 0.4f }.ToColor());
        // Each component is clamped on its own: x rises from -1 to 0, y falls from 9 to 5.
        Assert.Equal(new Vector2(0f, 5f), Vector2Ext.ClampVec2(new Vector2(-1f, 9f), Vector2.Zero, new Vector2(5f, 5f)));
    }
}
