using Kormel.Pretend;

namespace Kormel.Tests.Physics;

public sealed class FallMotionTests
{
    [Theory]
    [InlineData(899.9f, false)]
    [InlineData(900f, true)]
    [InlineData(1500f, true)]
    public void A_landing_bounces_from_900_units_per_second(float impact, bool bounces) =>
        Assert.Equal(bounces, FallMotion.Bounces(impact));

    [Theory]
    [InlineData(900f, -300f)]
    [InlineData(1200f, -400f)]
    public void A_bounce_starts_upward_at_a_third_of_the_impact(float impact, float rebound) =>
        Assert.Equal(rebound, FallMotion.Rebound(impact));

    [Theory]
    [InlineData(10f, -500f)]
    [InlineData(83.3f, -500f)]
    [InlineData(100f, -600f)]
    public void A_lift_rises_six_times_its_distance_per_second_but_at_least_500(float rise, float speed) =>
        Assert.Equal(speed, FallMotion.LiftSpeed(rise), 3);

    [Theory]
    [InlineData(900f, 100f, -5f)] // right side: pushed left by a full step
    [InlineData(-900f, 100f, 5f)]
    [InlineData(0f, 100f, 5f)] // a centre on the middle line counts as the left side
    [InlineData(-1.5f, 958f, 3.5f)] // a full step would carry it out on the other side: it stops at that edge
    [InlineData(1.5f, 959f, -2.5f)]
    public void A_push_moves_a_step_towards_the_middle_and_never_out_beyond_the_other_side(float centreX, float width, float delta) =>
        Assert.Equal(delta, FallMotion.PushBack(centreX, width, 960f, 5f), 3);

    [Theory]
    [InlineData(960f, true)]
    [InlineData(960.5f, false)]
    public void Only_rects_narrower_than_half_the_canvas_can_stand_between_its_sides(float width, bool fits) =>
        Assert.Equal(fits, FallMotion.FitsBetweenSides(width, 960f));
}
