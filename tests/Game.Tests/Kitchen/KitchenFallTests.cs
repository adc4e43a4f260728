using System.Numerics;
using Kormel.Pretend;

namespace Orchimo.Game.Tests.Kitchen;

public sealed class KitchenFallTests
{
    /// <summary>
    /// A fall starts at 120 units per second and gains 60 every step, so it covers 102 units in 12 steps and
    /// 117 in 13, hitting at 840 and 900 units per second: only the second is hard enough to bounce.
    /// </summary>
    [Theory]
    [InlineData(95f, 12, false)]
    [InlineData(110f, 13, true)]
    public void A_thing_let_go_in_mid_air_falls_to_the_floor_bouncing_only_from_the_13th_step_on(float gap, int landingStep, bool bounces)
    {
        using KitchenScene kitchen = KitchenScene.Open();
        PtdObject bear = kitchen.Object("Bear");
        PtdGravityable gravity = kitchen.Component<PtdGravityable>("Bear");
        float halfHeight = bear.RootTransform.Height / 2f;

        // Between the stove and the table, so nothing but the floor is below.
        kitchen.Driver.Press(kitchen.CanvasPoint("Bear"));
        kitchen.Driver.MoveTo(new Vector2(-150f, KitchenScene.FloorTop + gap + halfHeight), frames: 8);
        float y = kitchen.CanvasPoint("Bear").Y;
        kitchen.Driver.Release();

        int steps = 0;
        while (true)
        {
            float now = kitchen.CanvasPoint("Bear").Y;
            Assert.True(now <= y, "the bear rose while falling");
            steps += now < y ? 1 : 0;
            y = now;
            if (gravity.Phase != FallPhase.Falling)
            {
                break;
            }

            Assert.True(steps < 60, "the bear never reached the floor");
            kitchen.Host.Step();
        }

        float landedAt = y;
        Assert.Equal(landingStep, steps);
        Assert.Equal(bounces ? FallPhase.Bouncing : FallPhase.Landed, gravity.Phase);

        float highest = landedAt;
        int settleFrames = kitchen.Driver.StepUntil(() =>
        {
            highest = MathF.Max(highest, kitchen.CanvasPoint("Bear").Y);
            return gravity.Phase == FallPhase.Idle;
        }, maxFrames: 120);

        if (bounces)
        {
            // Up at a third of the impact speed, 300 units per second, slowed by 60 every step: 10 units.
            Assert.True(highest >= landedAt + 9.9f, $"the bear bounced only {highest - landedAt} units");
        }
        else
        {
            Assert.Equal(landedAt, highest);
            Assert.Equal(1, settleFrames);
        }

        // It rests where it first touched the floor: its lower edge just inside the floor's top.
        Assert.Equal(landedAt, kitchen.CanvasPoint("Bear").Y);
        Assert.InRange(kitchen.Bottom("Bear"), KitchenScene.FloorTop - 20f, KitchenScene.FloorTop);
        Assert.False(bear.IsInAction);
    }

    [Fact]
    public void A_thing_dropped_above_the_table_lands_on_its_top_and_not_on_the_floor()
    {
        using KitchenScene kitchen = KitchenScene.Open();

        kitchen.DragTo("Banana", new Vector2(300f, 250f));
        kitchen.Settle();

        Assert.InRange(kitchen.Bottom("Banana"), -140f, -112f);
    }
}
