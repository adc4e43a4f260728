/*
 * Checks the Timer, which counts up: UpdateTimer adds the elapsed seconds times the multiplier and
 * returns true until the count has passed the maximum. The count is not held at the maximum, so
 * the time left can turn negative. AddTime moves the count back, and Reset returns it to zero.
 */
using Kormel.Chrono;
using Timer = Kormel.Chrono.Timer;

namespace Kormel.Tests.Chrono;

public class TimerTests
{
    [Fact]
    public void Keeps_reporting_true_up_to_and_including_its_maximum_and_counts_on_after_it()
    {
        var timer = new Timer(1f);

        Assert.True(timer.UpdateTimer(0.5f));
        Assert.True(timer.UpdateTimer(0.5f));
        Assert.False(timer.UpdateTimer(0.5f));
        // The count is 1.5 against a maximum of 1, so the share is 1.5 / 1 and the time left is 1
        // - 1.5 = -0.5.
        Assert.Equal(1.5f, timer.GetPercentage());
        Assert.Equal(-0.5f, timer.GetDeltaTime());
        Assert.Equal(1.5f, timer.GetCurrentTime());
    }

    [Fact]
    public void A_copied_multiplier_halves_the_time_while_the_callers_record_stays_untouched()
    {
        var data = new TimerData(1f, 2f);
        var timer = new Timer(data);

        // Each 0.25 s counts double, so the count goes 0.5, 1, 1.5 and passes the maximum on the
        // third call.
        Assert.True(timer.UpdateTimer(0.25f));
        Assert.True(timer.UpdateTimer(0.25f));
        Assert.False(timer.UpdateTimer(0.25f));
        Assert.Equal(0f, data.Cur);
    }

    [Fact]
    public void Timers_built_from_a_maximum_start_at_zero_with_multiplier_one()
    {
        var fromInt = new Timer(2);
        var fromFloat = new Timer(2f);

        Assert.Equal(0f, fromInt.GetCurrentTime());
        fromInt.UpdateTimer(0.75f);
        fromFloat.UpdateTimer(0.75f);

        Assert.Equal(0.75f, fromInt.GetCurrentTime());
        Assert.Equal(1.25f, fromFloat.GetDeltaTime());
    }

    [Fact]
    public void Copying_timer_data_takes_all_three_numbers()
    {
        var original = new TimerData(3f, 0.5f) { Cur = 1.25f };
        var copy = new TimerData(original);

        Assert.Equal((3f, 1.25f, 0.5f), (copy.Max, copy.Cur, copy.Multiplier));
    }

    [Theory]
    [InlineData(10f, 3f, 5f, 0f)]
    [InlineData(4f, 0f, -10f, 4f)]
    [InlineData(10f, 6f, 2f, 4f)]
    public void AddTime_moves_the_count_back_within_zero_and_the_maximum(float max, float cur, float time, float expected)
    {
        var timer = new Timer(max);
        timer.UpdateTimer(cur);

        // The time is subtracted and the result held in range: 3 - 5 gives 0, 0 + 10 gives the
        // maximum of 4, and 6 - 2 gives 4.
        timer.AddTime(time);

        Assert.Equal(expected, timer.GetCurrentTime());
    }

    [Fact]
    public void Reset_counts_from_zero_again()
    {
        var timer = new Timer(1f);
        timer.UpdateTimer(3f);

        timer.Reset();

        Assert.Equal(0f, timer.GetCurrentTime());
        Assert.True(timer.UpdateTimer(1f));
    }
}
