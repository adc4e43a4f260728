/*
 * Drives a CScrollable by hand through the course of a drag: OnBeginScroll, then OnScroll with a
 * pixel movement and UpdateScroll with the frame's time, then OnEndScroll and further updates for
 * the slide. OnScroll moves the content at once; UpdateScroll measures speed during the drag, and
 * after release moves the content by it while lowering it. Strip makes the usual scrollable, while
 * the speed test builds its own with limits too wide to reach.
 */
using System.Numerics;
using Kormel.Platform;
using Kormel.UI;

namespace Kormel.Tests.UI.Scrolling;

public sealed class CScrollableTests
{
    private readonly Node _content = new("content");

    /// <summary>Horizontal, between −500 and 100, on a canvas scaled by one half (a pixel is two units).</summary>
    private CScrollable Strip(int axis = 0) => new(_content.Rect, axis, new Vector2(-500f, 100f), new Vector2(0.5f, 0.5f));

    [Theory]
    [InlineData(0, 10f, 4f, 20f, 0f)]
    [InlineData(1, 10f, 4f, 0f, 8f)]
    [InlineData(0, 400f, 0f, 100f, 0f)]
    [InlineData(0, -400f, 0f, -500f, 0f)]
    public void A_drag_moves_only_along_its_axis_in_rect_units_and_stops_at_the_limits(int axis, float dx, float dy, float x, float y)
    {
        CScrollable strip = Strip(axis);

        // At a scale of one half, 10 pixels become 20 units; 400 become 800 and are cut to the
        // limit 100, and -400 end at -500.
        strip.OnScroll(new Vector2(dx, dy));

        Assert.Equal(new Vector2(x, y), _content.Rect.AnchoredPosition);
    }

    [Fact]
    public void After_release_a_speed_of_1000_is_135_one_second_later_and_the_slide_stops_below_1()
    {
        CScrollable strip = new(_content.Rect, 0, new Vector2(-100000f, 100000f), Vector2.One);
        strip.OnBeginScroll();

        // A steady drag of 1000 units per second, long enough for the blended speed to settle there.
        for (int i = 0; i < 600; i++)
        {
            strip.OnScroll(new Vector2(10f, 0f));
            strip.UpdateScroll(0.01f);
        }

        Assert.Equal(1000f, strip.Velocity.X, 0.5f);
        float measured = strip.Velocity.X;
        strip.OnEndScroll();
        for (int i = 0; i < 100; i++)
        {
            strip.UpdateScroll(0.01f);
        }

        // 100 updates of 0.01 s make one second, which leaves 0.135 of the speed at release.
        Assert.Equal(measured * 0.135f, strip.Velocity.X, 0.05f);
        float before = _content.Rect.AnchoredPosition.X;
        // Waits for a speed of exactly 0, not just a small one; the cap keeps a slide that never
        // stops from hanging the test.
        for (int i = 0; i < 1000 && strip.Velocity.X != 0f; i++)
        {
            strip.UpdateScroll(0.01f);
        }

        Assert.Equal(0f, strip.Velocity.X);
        Assert.True(_content.Rect.AnchoredPosition.X > before, "the content slid on while slowing down");
        float rest = _content.Rect.AnchoredPosition.X;
        strip.UpdateScroll(0.01f);
        Assert.Equal(rest, _content.Rect.AnchoredPosition.X);
    }

    [Fact]
    public void A_slide_into_a_limit_stays_there_and_keeps_its_speed()
    {
        CScrollable strip = Strip();
        strip.OnBeginScroll();
        // 40 pixels are 80 units in 0.1 s, or 800 per second, blended in by 0.2 to 160. The slide
        // covers the 20 units left to the limit within five updates, with about 59 per second
        // remaining.
        strip.OnScroll(new Vector2(40f, 0f));
        strip.UpdateScroll(0.1f);
        strip.OnEndScroll();

        for (int i = 0; i < 5; i++)
        {
            strip.UpdateScroll(0.1f);
        }

        Assert.Equal(100f, _content.Rect.AnchoredPosition.X);
        Assert.True(strip.Velocity.X > 1f, $"the clamp left the speed alone, {strip.Velocity.X}");
    }

    [Fact]
    public void A_frame_without_time_measures_no_speed()
    {
        CScrollable strip = Strip();
        strip.OnBeginScroll();
        strip.OnScroll(new Vector2(10f, 0f));

        // 20 units over zero seconds has no finite speed, so the measurement must leave the
        // velocity at zero.
        strip.UpdateScroll(0f);

        Assert.Equal(Vector2.Zero, strip.Velocity);
    }

    [Fact]
    public void The_first_measured_speed_counts_from_where_the_content_started()
    {
        // Set before the drag begins: a measurement counted from 0 would see a jump of -290 units
        // instead of 10.
        _content.Rect.AnchoredPosition = new Vector2(-300f, 0f);
        CScrollable strip = Strip();
        strip.OnBeginScroll();
        strip.OnScroll(new Vector2(5f, 0f));

        strip.UpdateScroll(0.1f);

        // 10 units in 0.1 s is 100 per second, blended in by 2 · 0.1.
        Assert.Equal(20f, strip.Velocity.X, 0.001f);
    }
}
