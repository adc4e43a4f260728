/*
 * Checks the random draws of RangeData: GetRand first clamps the record's own fields, once, then
 * draws from the minimum up to the maximum, or returns the single value when both ends are about
 * equal.
 */
namespace Kormel.Tests.Chrono;

public class RangeDataTests
{
    private const int Draws = 200;

    [Fact]
    public void A_range_built_from_one_value_always_gives_it()
    {
        var range = new RangeData(0.5f);

        for (int i = 0; i < Draws; i++)
        {
            Assert.Equal(0.5f, range.GetRand());
        }
    }

    [Fact]
    public void A_proper_range_gives_fresh_values_from_min_up_to_but_not_including_max()
    {
        var range = new RangeData(0.2f, 0.6f);
        var seen = new HashSet<float>();

        for (int i = 0; i < Draws; i++)
        {
            float v = range.GetRand();
            Assert.InRange(v, 0.2f, 0.6f);
            // InRange accepts its upper end, so the excluded maximum needs a check of its own.
            Assert.NotEqual(0.6f, v);
            seen.Add(v);
        }

        Assert.True(seen.Count > 1, "consecutive draws must not repeat one value");
    }

    [Theory]
    [InlineData(3f, 1f, 3f, 3f)]
    [InlineData(-1f, 2000f, 0f, 1000f)]
    [InlineData(1500f, 1200f, 1000f, 1000f)]
    [InlineData(-4f, -2f, 0f, 0f)]
    public void The_first_draw_clamps_the_record_itself(float min, float max, float clampedMin, float clampedMax)
    {
        // Both ends are held to 0 to 1000, and a maximum below the minimum is raised to it: (3, 1)
        // becomes (3, 3).
        var range = new RangeData(min, max);

        float v = range.GetRand();

        Assert.Equal((clampedMin, clampedMax), (range.m_min, range.m_max));
        Assert.InRange(v, clampedMin, clampedMax);
    }

    [Fact]
    public void The_clamp_happens_only_once()
    {
        var range = new RangeData(-1f, 5f);
        range.Clamp();
        range.m_min = -3f;

        // The first call used up the one clamp, so the -3 written after it stays.
        range.Clamp();

        Assert.Equal(-3f, range.m_min);
    }

    [Fact]
    public void Min_and_max_that_differ_by_float_noise_count_as_one_value()
    {
        var range = new RangeData(100f, 100.00001f);

        Assert.Equal(100.00001f, range.GetRand());
    }
}
