/*
 * Runs CTween update by update against a RecordingTarget, which keeps the values written to it and
 * the step each was written for. Segment builds one stretch from a start to an end value, and Run
 * feeds equal time steps and collects the answers of UpdateTween. The expected lists rest on one
 * rhythm: a step opens with a delay update that writes its start, then interpolates, and is over
 * once its time has passed its duration. The tween's last update returns false.
 */
using Kormel.Tween;

namespace Kormel.Tests.Tween;

public class CTweenTests
{
    /// <summary>
    /// Linear by default, so expected values are plain fractions of the distance.
    /// </summary>
    private static TweenLerpData Segment(float from, float to, float duration, float delay = 0f, Easing ease = Easing.Linear) =>
        new(from, to, new TweenData(ease, new TimeData(duration, delay)));

    /// <summary>
    /// Does not stop when the tween ends, so a test can ask for more updates than needed and look
    /// at the settled value.
    /// </summary>
    private static List<bool> Run(CTween<TweenMoveData> tween, float dt, int updates)
    {
        var results = new List<bool>();
        for (int i = 0; i < updates; i++)
        {
            results.Add(tween.UpdateTween(dt));
        }

        return results;
    }

    [Fact]
    public void A_half_second_step_at_an_eighth_spends_one_update_in_its_delay_then_four_interpolating_then_ends()
    {
        var target = new RecordingTarget<TweenMoveData>(0f);
        var tween = new CTween<TweenMoveData>(target, Segment(0f, 8f, 0.5f));

        List<bool> results = Run(tween, 0.125f, 6);

        // Update one is the delay and updates two to five write 2, 4, 6 and 8. At exactly 0.5 s
        // the step is not yet over, so a sixth update writes 8 again and returns false.
        Assert.Equal([true, true, true, true, true, false], results);
        Assert.Equal([0f, 2f, 4f, 6f, 8f, 8f], target.Firsts);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void A_delay_holds_the_start_vector_and_its_surplus_time_is_dropped()
    {
        var target = new RecordingTarget<TweenMoveData>(0f);
        var tween = new CTween<TweenMoveData>(target, Segment(0f, 4f, 0.5f, delay: 0.25f));

        Run(tween, 0.125f, 7);

        // The third update reaches 0.375 s and ends the 0.25 s delay. Its 0.125 s of surplus is
        // dropped, so the fourth writes 1; carried over, it would write 2.
        Assert.Equal([0f, 0f, 0f, 1f, 2f, 3f, 4f], target.Firsts);
    }

    [Fact]
    public void Every_step_begins_with_a_delay_update_even_without_a_delay()
    {
        var target = new RecordingTarget<TweenMoveData>(0f);
        var tween = new CTween<TweenMoveData>(target, [Segment(0f, 2f, 0.25f), Segment(2f, 6f, 0.25f)]);

        List<bool> results = Run(tween, 0.125f, 8);

        Assert.Equal([0f, 1f, 2f, 2f, 2f, 4f, 6f, 6f], target.Firsts);
        // The fourth update already belongs to step 1 but only changes over; the fifth is that
        // step's delay update. This is why 2 appears three times in the values.
        Assert.Equal([0, 0, 0, 1, 1, 1, 1, 1], target.WrittenSteps);
        Assert.Equal([true, true, true, true, true, true, true, false], results);
    }

    [Fact]
    public void A_zero_duration_ends_its_step_on_the_first_update_after_the_delay()
    {
        var target = new RecordingTarget<TweenMoveData>(0f);
        var tween = new CTween<TweenMoveData>(target, Segment(1f, 5f, 0f));

        Assert.True(tween.UpdateTween(0.1f));
        // Any time at all passes a duration of zero, so the end value is written and the tween
        // ends in the same update.
        Assert.False(tween.UpdateTween(0.1f));
        Assert.Equal([1f, 5f], target.Firsts);
    }

    /// <summary>
    /// A loop count of 1 means one pass more, two in all. The fifth update opens the second pass:
    /// Yoyo starts it from 10, Restart jumps back to 0.
    /// </summary>
    [Theory]
    [InlineData(Loop.Yoyo, new[] { 0f, 5f, 10f, 10f, 10f, 5f, 0f, 0f }, 0f)]
    [InlineData(Loop.Restart, new[] { 0f, 5f, 10f, 10f, 0f, 5f, 10f, 10f }, 10f)]
    public void One_further_pass_runs_the_step_again_backwards_or_from_its_start(Loop loop, float[] expected, float end)
    {
        var target = new RecordingTarget<TweenMoveData>(0f);
        var tween = new CTween<TweenMoveData>(target, [Segment(0f, 10f, 0.2f)], new LoopData(1, loop));

        List<bool> results = Run(tween, 0.1f, 8);

        Assert.Equal(expected, target.Firsts);
        Assert.Equal(end, target.Element[0]);
        Assert.Equal([true, true, true, true, true, true, true, false], results);
    }

    [Fact]
    public void A_reversed_pass_runs_the_steps_from_last_to_first_each_from_its_end_to_its_start()
    {
        var target = new RecordingTarget<TweenMoveData>(0f);
        var tween = new CTween<TweenMoveData>(target, [Segment(0f, 10f, 0.1f), Segment(10f, 30f, 0.1f)], new LoopData(1, Loop.Yoyo));

        Run(tween, 0.1f, 12);

        // Updates one to six run forwards. The seventh is the delay of the reversed pass, which
        // takes step 1 from 30 to 10 and then step 0 from 10 to 0.
        Assert.Equal([0f, 10f, 10f, 10f, 30f, 30f, 30f, 10f, 10f, 10f, 0f, 0f], target.Firsts);
        Assert.Equal([0, 0, 1, 1, 1, 1, 1, 1, 0, 0, 0, 0], target.WrittenSteps);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void An_even_number_of_yoyo_passes_ends_at_the_start_and_an_odd_number_at_the_end()
    {
        var even = new RecordingTarget<TweenMoveData>(0f);
        var odd = new RecordingTarget<TweenMoveData>(0f);
        // The count excludes the first pass: 3 gives four passes and ends back at 0, while 2 gives
        // three and ends at 10.
        var evenTween = new CTween<TweenMoveData>(even, [Segment(0f, 10f, 0.3f)], new LoopData(3, Loop.Yoyo));
        var oddTween = new CTween<TweenMoveData>(odd, [Segment(0f, 10f, 0.3f)], new LoopData(2, Loop.Yoyo));

        Run(evenTween, 0.07f, 100);
        Run(oddTween, 0.07f, 100);

        Assert.Equal(0f, even.Element[0]);
        Assert.Equal(10f, odd.Element[0]);
    }

    [Fact]
    public void A_negative_loop_count_repeats_until_stopped()
    {
        var target = new RecordingTarget<TweenMoveData>(0f);
        var tween = new CTween<TweenMoveData>(target, [Segment(0f, 1f, 0.05f)], new LoopData(-1, Loop.Yoyo));

        // 2000 updates of 0.02 s are 40 s against passes of 0.05 s, so a count that ran out would
        // show up as a false.
        Assert.DoesNotContain(false, Run(tween, 0.02f, 2000));
        Assert.True(tween.IsPlaying);

        tween.Stop();
        float stoppedAt = target.Element[0];

        Assert.False(tween.IsPlaying);
        Assert.False(tween.UpdateTween(0.02f));
        Assert.Equal(stoppedAt, target.Element[0]);
    }

    [Fact]
    public void FastForward_during_a_reversed_pass_puts_the_last_steps_authored_start_on_the_element()
    {
        var target = new RecordingTarget<TweenMoveData>(0f);
        var tween = new CTween<TweenMoveData>(target, [Segment(0f, 10f, 0.1f), Segment(10f, 30f, 0.1f)], new LoopData(1, Loop.Yoyo));
        // Seven updates stop just inside the reversed pass, with step 1 still at 30.
        Run(tween, 0.1f, 7);
        Assert.Equal(30f, target.Element[0]);

        tween.FastForward();

        // The value is where step 1 starts as authored, not 0, where the reversed pass would have
        // ended had it played on.
        Assert.Equal(10f, target.Element[0]);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void FastForward_during_a_forward_pass_puts_the_last_steps_end_on_the_element()
    {
        var target = new RecordingTarget<TweenMoveData>(0f);
        var tween = new CTween<TweenMoveData>(target, [Segment(0f, 10f, 1f), Segment(10f, 30f, 1f)], new LoopData(3, Loop.Yoyo));
        Run(tween, 0.1f, 3);

        tween.FastForward();

        // Fast-forwarding from step 0 skips to the end of the last step and does not play out the
        // three further passes, which would finish at 0.
        Assert.Equal(30f, target.Element[0]);
    }

    [Fact]
    public void A_paused_tween_reports_itself_running_and_stands_still_even_without_a_lerper()
    {
        var target = new RecordingTarget<TweenMoveData>(0f);
        var tween = new CTween<TweenMoveData>(target, Segment(0f, 10f, 0.2f));
        tween.UpdateTween(0.1f);
        tween.UpdateTween(0.1f);
        int writes = target.Writes.Count;

        tween.Pause();

        // Paused answers true, so a loop that waits for false keeps waiting until the tween is
        // resumed.
        Assert.True(tween.UpdateTween(0.1f));
        Assert.Equal(writes, target.Writes.Count);
        tween.Resume();
        Assert.True(tween.UpdateTween(0.1f));
        // The paused update added no time: the tween stood at 0.1 s, and this one brings it to 0.2
        // s and the end value.
        Assert.Equal(10f, target.Element[0]);

        var idle = new CTween<TweenMoveData>(target, "idle");
        idle.Pause();
        Assert.True(idle.UpdateTween(0.1f));
        // With no segment to play it is not playing, yet the paused update above still answered
        // true.
        Assert.False(idle.IsPlaying);
    }

    [Fact]
    public void OutBack_reaches_its_end_before_the_end_of_the_step_and_holds_it()
    {
        var target = new RecordingTarget<TweenMoveData>(0f);
        var tween = new CTween<TweenMoveData>(target, Segment(0f, 100f, 1f, ease: Easing.OutBack));

        Run(tween, 0.1f, 12);

        float[] values = target.Firsts;
        // Index 8 is the ninth update, 0.8 s into the step after the delay. The curve is above 1
        // there, and the written value is held at 100 instead of overshooting.
        Assert.Equal(100f, values[8]);
        Assert.All(values, v => Assert.InRange(v, 0f, 100f));
        Assert.Equal(100f, values[^1]);
    }

    [Fact]
    public void InBack_holds_the_start_while_its_curve_is_below_zero()
    {
        var target = new RecordingTarget<TweenMoveData>(50f);
        var tween = new CTween<TweenMoveData>(target, Segment(50f, 100f, 1f, ease: Easing.InBack));

        Run(tween, 0.1f, 4);

        // The curve dips below zero at 0.1, 0.2 and 0.3 s; unclamped, these values would fall
        // under 50.
        Assert.Equal([50f, 50f, 50f, 50f], target.Firsts);
    }

    [Fact]
    public void Playing_again_restarts_from_the_first_segment()
    {
        var target = new RecordingTarget<TweenMoveData>(0f);
        var tween = new CTween<TweenMoveData>(target, Segment(0f, 10f, 0.2f));
        Run(tween, 0.1f, 2);

        tween.Play(Segment(0f, 10f, 0.2f), new LoopData(0));
        tween.UpdateTween(0.1f);

        // The element stood at 5 when Play was called; the new run's delay update puts it back at
        // the start.
        Assert.Equal(0f, target.Element[0]);
    }

    [Fact]
    public void Values_reads_the_element_and_writing_them_puts_them_on_the_element_at_once()
    {
        var target = new RecordingTarget<TweenMoveData>(3f, 4f);
        var tween = new CTween<TweenMoveData>(target, "t");

        Assert.Equal([3f, 4f], tween.Values);
        // Takes effect without an UpdateTween call.
        tween.Values = [7f, 8f];

        Assert.Equal([7f, 8f], target.Element);
    }

    [Fact]
    public void A_tween_without_a_target_still_runs_its_time_and_ends()
    {
        var tween = new CTween<TweenMoveData>(null, Segment(0f, 1f, 0.1f));

        Assert.True(tween.UpdateTween(0.1f));
        Assert.True(tween.UpdateTween(0.1f));
        Assert.False(tween.UpdateTween(0.1f));
    }

    [Fact]
    public void Segments_need_at_least_one_step_and_matching_vectors()
    {
        var tween = new CTween<TweenMoveData>(null, "t");

        Assert.Throws<ArgumentException>(() => tween.Play([], new LoopData(0)));
        Assert.Throws<ArgumentException>(() => new TweenLerpData([0f, 0f], [1f], 1f, 0f));
        // Each segment is valid by itself; the refusal is for mixing one component with two in a
        // single tween.
        Assert.Throws<ArgumentException>(() => tween.Play([new TweenLerpData(0f, 1f, 1f, 0f), new TweenLerpData(new System.Numerics.Vector2(0f, 0f), System.Numerics.Vector2.One, 1f, 0f)], new LoopData(0)));
    }

    // Value vectors are positions, scales, angles, alphas, numbers and colours: one to four components.
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void A_segment_of_no_or_more_than_four_components_is_refused_by_name(int length)
    {
        // Start and end have equal lengths here, so the size itself is refused and not a mismatch.
        var error = Assert.Throws<ArgumentException>(() => new TweenLerpData(new float[length], new float[length], 1f, 0f));

        Assert.Contains($"1 to 4 components, not {length}", error.Message);
    }

    [Fact]
    public void A_duration_drawn_from_a_range_is_drawn_afresh_each_time_the_step_restarts()
    {
        var target = new RecordingTarget<TweenMoveData>(0f);
        var step = new MoveData(System.Numerics.Vector2.One, new RangeData(0.2f, 0.6f), TweenType.To, Easing.Linear);
        var segment = new TweenLerpData([0f], [1f], step.m_tween);
        var tween = new CTween<TweenMoveData>(target, [segment], new LoopData(40));
        var passLengths = new List<int>();
        int updates = 0;

        while (tween.UpdateTween(0.01f))
        {
            updates++;
            // Reaching 1 marks the end of a pass, so the count of updates since the last mark is
            // that pass's length.
            if (target.Element[0] == 1f)
            {
                passLengths.Add(updates);
                updates = 0;
            }
        }

        // 0.2 s takes 20 updates of 0.01 s plus the delay update, which gives 21. 0.6 s takes 60,
        // plus the delay update and one to pass the end, which gives 62.
        Assert.All(passLengths, n => Assert.InRange(n, 21, 62));
        Assert.True(passLengths.Distinct().Count() > 1, "every pass draws its own duration");
    }

    [Fact]
    public void The_first_use_of_a_shared_timing_clamps_it_for_every_record_that_holds_it()
    {
        // Both records below hold this one object, so a change made through either is seen by
        // both.
        var shared = new TimeData(new RangeData(-5f, 2000f));
        var first = new MoveData(System.Numerics.Vector2.One, new TweenData(shared));
        var second = new MoveData(System.Numerics.Vector2.Zero, new TweenData(shared));

        var segment = new TweenLerpData([0f], [1f], first.m_tween);
        segment.Lerping(0.1f);

        // Read through the second record, which no segment used: -5 was raised to 0 and 2000 cut
        // to 1000 in the shared object.
        Assert.Equal((0f, 1000f), (second.m_tween.m_timeData.m_duration.m_min, second.m_tween.m_timeData.m_duration.m_max));
        Assert.Equal((0f, 0f), (second.m_tween.m_timeData.m_delay.m_min, second.m_tween.m_timeData.m_delay.m_max));
    }
}
