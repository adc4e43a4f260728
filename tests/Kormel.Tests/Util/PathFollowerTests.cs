/*
 * Checks movement along a single segment and along a path built from several, forwards and
 * backwards. A path keeps a current segment and a progress on it; Moving advances them by a time
 * step and tells whether the trip goes on, while SetProgress places them from a point in space.
 * Position, segment index and result are compared together after each step, because the steps on
 * which a segment changes are where they are easily put out of step with each other.
 */
using System.Numerics;

namespace Kormel.Tests.Util;

public sealed class PathFollowerTests
{
    /// <summary>
    /// Two segments of length 10 at a right angle, with midpoints (5, 0) and (10, 5), which the
    /// expected values below rely on.
    /// </summary>
    private static readonly Vector2[] Corner = [new(0f, 0f), new(10f, 0f), new(10f, 10f)];

    /// <summary>
    /// The ends differ by direction. Forwards, the step that lands on the end still returns true
    /// and only the next returns false; backwards, the step that lands on the start returns false
    /// already. In the last row 0.25 counts double, so two steps cover the whole segment.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.5f, 0.5f, 0.5f }, false, new[] { 5f, 10f, 10f }, new[] { true, true, false })]
    [InlineData(new[] { 1f, 0.01f }, false, new[] { 10f, 10f }, new[] { true, false })]
    [InlineData(new[] { 0.25f, 0.25f, 0.25f }, true, new[] { 5f, 0f, 0f }, new[] { true, false, false })]
    public void A_segment_moves_by_progress_and_backwards_twice_as_fast(float[] dts, bool backwards, float[] xs, bool[] results)
    {
        var segment = new Waypoint(Vector2.Zero, new Vector2(10f, 0f), 1f);
        if (backwards)
        {
            // Puts the segment at its end first, since going backwards from a progress of 0 would
            // have no way to go.
            segment.Moving(1f, false);
        }

        for (int i = 0; i < dts.Length; i++)
        {
            bool moving = segment.Moving(dts[i], backwards);

            Assert.Equal((new Vector2(xs[i], 0f), results[i]), (segment.Cur, moving));
        }
    }

    [Fact]
    public void A_segment_is_at_the_origin_until_it_first_moves_and_reset_puts_it_at_its_start()
    {
        var segment = new Waypoint(new Vector2(3f, 4f), new Vector2(10f, 0f), 1f);
        // The start is (3, 4), yet Cur is still zero: the position is only valid after a first
        // Moving or Reset.
        Assert.Equal(Vector2.Zero, segment.Cur);

        segment.Moving(0.5f, false);
        segment.Reset();

        Assert.Equal((new Vector2(3f, 4f), 0f), (segment.Cur, segment.Progress));
    }

    /// <summary>
    /// Each entry is the position, the segment index and the result expected after one call of
    /// Moving.
    /// </summary>
    public static TheoryData<bool, (float X, float Y, int Segment, bool Result)[]> Trips => new()
    {
        // Forwards in steps of half a segment: running off a segment changes segment without moving on it.
        {
            false,
            [(5f, 0f, 0, true), (10f, 0f, 0, true), (10f, 0f, 1, true), (10f, 5f, 1, true), (10f, 10f, 1, true), (10f, 10f, 1, false)]
        },

        // Backwards from the end in quarter steps, which are half segments at double speed.
        {
            true,
            [(10f, 5f, 1, true), (10f, 0f, 0, true), (5f, 0f, 0, true), (0f, 0f, 0, false)]
        },
    };

    [Theory]
    [MemberData(nameof(Trips))]
    public void A_path_goes_segment_by_segment_to_its_end_and_back(bool backwards, (float X, float Y, int Segment, bool Result)[] trip)
    {
        var path = new CPathwayable(Corner, 1f);
        if (backwards)
        {
            // Runs the path to its very end, where Moving first returns false, so the way back
            // starts at (10, 10).
            while (path.Moving(1f, false))
            {
            }
        }

        foreach ((float x, float y, int seg, bool result) in trip)
        {
            // Backwards moves at double speed, so 0.25 covers the same half segment as 0.5 does
            // forwards.
            bool moving = path.Moving(backwards ? 0.25f : 0.5f, backwards);

            Assert.Equal((new Vector2(x, y), seg, result), (path.Cur, path.CurrentIndex, moving));
        }
    }

    /// <summary>
    /// The progress is the distance from the segment's start over its length, capped at 1. (5, 1)
    /// is 5.099 from the origin, hence 0.5099 of 10. (30, 0) lies 25 from the first midpoint and
    /// about 20.6 from the second, so it takes segment 1, where 20 / 10 is cut to 1.
    /// </summary>
    [Theory]
    [InlineData(5f, 1f, 0, 0.5099f)]
    [InlineData(11f, 6f, 1, 0.6083f)]
    [InlineData(10f, 0f, 0, 1f)] // equally near both midpoints: the earlier segment
    [InlineData(-5f, 0f, 0, 0.5f)] // the distance from the start counts, not the projection
    [InlineData(30f, 0f, 1, 1f)]
    public void Progress_from_a_point_picks_the_segment_with_the_nearest_midpoint(float x, float y, int segment, float progress)
    {
        var path = new CPathwayable(Corner, 1f);

        path.SetProgress(new Vector2(x, y));

        Assert.Equal(segment, path.CurrentIndex);
        Assert.Equal(progress, path.CurrentProgress, 4);
    }

    [Fact]
    public void A_path_started_from_a_point_goes_on_from_there()
    {
        var path = new CPathwayable(Corner, 1f);
        // The first step reaches the end of segment 0 and the second changes to segment 1, so
        // SetProgress has to bring the path back to an earlier segment.
        path.Moving(1f, false);
        path.Moving(1f, false);
        path.SetProgress(new Vector2(5f, 1f));

        path.Moving(0.1f, false);

        // 0.5099 plus 0.1 is 0.6099 of 10. The given point lay off the path at y = 1, but the
        // movement runs on the segment itself.
        Assert.Equal(6.099f, path.Cur.X, 3);
        Assert.Equal(0f, path.Cur.Y);
    }

    [Fact]
    public void A_point_on_a_segment_of_no_length_starts_it_at_zero()
    {
        // The first two points coincide, and the point below is nearest to that segment's
        // midpoint. Its distance of 1 over a length of 0 must not end up as the progress.
        var path = new CPathwayable([Vector2.Zero, Vector2.Zero, new Vector2(10f, 0f)], 1f);

        path.SetProgress(new Vector2(-1f, 0f));

        Assert.Equal((0, 0f), (path.CurrentIndex, path.CurrentProgress));
    }

    [Fact]
    public void A_path_of_fewer_than_two_points_is_refused_with_the_count()
    {
        ArgumentException e = Assert.Throws<ArgumentException>(() => new CPathwayable([Vector2.One], 1f));

        Assert.Contains("got 1", e.Message, StringComparison.Ordinal);
    }
}
