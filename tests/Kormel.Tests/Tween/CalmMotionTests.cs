/*
 * Checks that CalmMotion softens motion: Calmer returns scale steps that stray half as far from
 * one over a longer time, and NoFlashing turns each loop count tried into zero.
 */
using System.Numerics;
using Kormel.Tween;

namespace Kormel.Tests.Tween;

public sealed class CalmMotionTests
{
    [Theory]
    [InlineData(1.2f, 1.1f)]
    [InlineData(0.8f, 0.9f)]
    [InlineData(1f, 1f)]
    public void A_calmer_scale_reaches_halfway_back_to_one_and_takes_half_as_long_again(float scale, float calm)
    {
        ScaleData[] steps = [new ScaleData(new Vector2(scale, scale), 0.2f, Easing.OutQuad, 0.1f)];

        ScaleData step = CalmMotion.Calmer(steps)[0];

        Assert.Equal(calm, step.m_scale.X, 4);
        Assert.Equal(0.3f, step.m_tween.m_timeData.m_duration.m_min, 4);
        Assert.Equal(0.1f, step.m_tween.m_timeData.m_delay.m_min, 4);
        Assert.Equal(Easing.OutQuad, step.m_tween.m_easeType);
        // The input step still lasts 0.2 s, so Calmer has to build new steps and leave the
        // caller's array as it was.
        Assert.Equal(0.2f, steps[0].m_tween.m_timeData.m_duration.m_min, 4);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(3, 0)]
    [InlineData(0, 0)]
    public void A_repeating_fade_plays_once(int loops, int calm) =>
        Assert.Equal(calm, CalmMotion.NoFlashing(new LoopData(loops, Loop.Yoyo)).m_loopCount);
}
