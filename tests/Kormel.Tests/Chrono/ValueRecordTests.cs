/*
 * Checks the small value records (capacity counters, grid cells, image placement and timing
 * ranges) and the approximate float comparison. The tests build a record, change it or copy it,
 * and read its fields back, with no state shared between them. Several fix edge behaviour, such as
 * a counter above its maximum or a grid index other than 0 and 1.
 */
using System.Numerics;

namespace Kormel.Tests.Chrono;

public class ValueRecordTests
{
    [Fact]
    public void A_capacity_counts_up_to_its_maximum_and_not_beyond()
    {
        var capacity = new CapacityData(3);

        Assert.False(capacity.IsAny());
        Assert.True(capacity.Add());
        Assert.True(capacity.Add());
        Assert.True(capacity.Add());
        // The refused fourth Add leaves the count alone; the return value is how a caller learns
        // that nothing was added.
        Assert.False(capacity.Add());
        Assert.True(capacity.IsFull());
        Assert.Equal(3, capacity.Cur);
    }

    [Fact]
    public void Removing_from_an_empty_capacity_fails_and_stays_at_zero()
    {
        var capacity = new CapacityData(3);

        Assert.False(capacity.Remove());
        Assert.Equal(0, capacity.Cur);
        capacity.Add();
        Assert.True(capacity.Remove());
        Assert.Equal(0, capacity.Cur);
    }

    [Fact]
    public void Reset_returns_to_the_count_the_capacity_was_built_with()
    {
        var capacity = new CapacityData(3, 2);
        capacity.Add();

        capacity.Reset();

        Assert.Equal(2, capacity.Cur);
    }

    [Fact]
    public void A_copied_capacity_resets_to_the_count_it_was_copied_at()
    {
        var original = new CapacityData(5, 1);
        original.Add();
        // The original stands at 2 by now, and that count, not the 1 it was built with, is what
        // the copy resets to.
        var copy = new CapacityData(original);
        copy.Add();

        copy.Reset();

        Assert.Equal((5, 2), (copy.Max, copy.Cur));
    }

    [Fact]
    public void A_capacity_pushed_above_its_maximum_is_never_full_and_keeps_counting()
    {
        var capacity = new CapacityData(3) { Cur = 5 };

        // Full means that the count equals the maximum, not that it has passed it: 5 of 3 is not
        // full, so Add goes on to 6.
        Assert.False(capacity.IsFull());
        Assert.True(capacity.Add());
        Assert.Equal(6, capacity.Cur);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 5)]
    [InlineData(7, 5)]
    [InlineData(-1, 5)]
    public void Grid_index_zero_is_the_row_and_any_other_the_column(int index, int expected)
    {
        var cell = new GridData(2, 5);

        // Index 0 reads the row, 2; the indexes 1, 7 and -1 read the column, 5, without a range
        // error.
        Assert.Equal(expected, cell[index]);
    }

    [Fact]
    public void Writing_a_grid_index_sets_row_or_column()
    {
        var cell = new GridData(2, 5);
        cell[0] = 9;
        cell[3] = 4;

        Assert.True(cell.IsEqual(new GridData(9, 4)));
        Assert.False(cell.IsEqual(new GridData(4, 9)));
    }

    [Fact]
    public void Image_data_under_a_new_sprite_name_keeps_the_placement()
    {
        var original = new ImageData("cup", new Vector2(10f, -20f), new Vector2(100f, 50f), 30f);

        var renamed = new ImageData("plate", original);

        Assert.Equal(("plate", original.m_pos, original.m_size, 30f), (renamed.m_spriteName, renamed.m_pos, renamed.m_size, renamed.m_rotation));
    }

    [Fact]
    public void Time_data_from_plain_numbers_uses_single_value_ranges()
    {
        var timing = new TimeData(0.5f, 0.25f);

        Assert.Equal((0.5f, 0.5f, 0.25f, 0.25f), (timing.m_duration.m_min, timing.m_duration.m_max, timing.m_delay.m_min, timing.m_delay.m_max));
        // A delay left out becomes the range 0 to 0, whether the duration is a number or a range.
        Assert.Equal((0f, 0f), (new TimeData(2f).m_delay.m_min, new TimeData(new RangeData(1f, 2f)).m_delay.m_max));
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 1e-45f, true)]
    [InlineData(0f, 1e-6f, false)]
    [InlineData(1f, 1.0000005f, true)]
    [InlineData(1f, 1.000002f, false)]
    [InlineData(-1000f, -1000.0009f, true)]
    [InlineData(-1000f, -1000.0011f, false)]
    public void Floats_are_approximately_equal_within_a_relative_tolerance(float a, float b, bool expected)
    {
        // The allowed gap grows with the values and is about a millionth of their size: at 1000 a
        // gap of 0.0009 passes and 0.0011 does not. Beside zero just a far smaller gap passes:
        // 1e-45 does, 1e-6 does not.
        Assert.Equal(expected, FloatCompareExt.Approximately(a, b));
        // Swapping the arguments must not change the answer.
        Assert.Equal(expected, FloatCompareExt.Approximately(b, a));
    }
}
