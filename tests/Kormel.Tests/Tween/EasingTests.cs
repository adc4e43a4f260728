/*
 * Checks the easing curves at two levels: the curve classes called directly, and
 * CEasings.GetEasing, which picks a curve by an Easing member. Theories fed by generated data test
 * rules shared by many curves, such as passing 0 and 1 and being symmetric about the middle, while
 * worked values fix the shape between those points. The numeric values of the enumerations are
 * pinned as well, so reordering their members fails a test.
 */
using Kormel.Tween;

namespace Kormel.Tests.Tween;

public class EasingTests
{
    /// <summary>
    /// Covers float rounding at the ends while staying far below the 0.00049 by which Elastic.InOut
    /// misses them.
    /// </summary>
    private const float Tolerance = 1e-6f;

    public static TheoryData<string, Func<float, float>> Curves()
    {
        var curves = new TheoryData<string, Func<float, float>>();
        void Family(string name, Func<float, float> inCurve, Func<float, float> outCurve, Func<float, float> inOut)
        {
            curves.Add(name + ".In", inCurve);
            curves.Add(name + ".Out", outCurve);
            curves.Add(name + ".InOut", inOut);
        }

        Family(nameof(Quadratic), Quadratic.In, Quadratic.Out, Quadratic.InOut);
        Family(nameof(Cubic), Cubic.In, Cubic.Out, Cubic.InOut);
        Family(nameof(Quartic), Quartic.In, Quartic.Out, Quartic.InOut);
        Family(nameof(Quintic), Quintic.In, Quintic.Out, Quintic.InOut);
        Family(nameof(Sinusoidal), Sinusoidal.In, Sinusoidal.Out, Sinusoidal.InOut);
        Family(nameof(Exponential), Exponential.In, Exponential.Out, Exponential.InOut);
        Family(nameof(Circular), Circular.In, Circular.Out, Circular.InOut);
        Family(nameof(Back), Back.In, Back.Out, Back.InOut);
        Family(nameof(Bounce), Bounce.In, Bounce.Out, Bounce.InOut);
        // Added by hand without InOut, which does not reach 0 and 1 within the tolerance and has
        // its own test.
        curves.Add("Elastic.In", Elastic.In);
        curves.Add("Elastic.Out", Elastic.Out);
        return curves;
    }

    [Theory]
    [MemberData(nameof(Curves))]
    public void Every_curve_starts_at_0_and_ends_at_1(string curve, Func<float, float> f)
    {
        Assert.True(MathF.Abs(f(0f)) < Tolerance, $"{curve}(0) = {f(0f)}");
        Assert.True(MathF.Abs(f(1f) - 1f) < Tolerance, $"{curve}(1) = {f(1f)}");
    }

    [Fact]
    public void Elastic_in_out_misses_its_end_points_by_its_first_swing()
    {
        // It has no end-point tests, so at 0 and 1 it stands half a 2^-10 swing beyond them; the clamp of the
        // interpolation keeps that off the element.
        Assert.Equal(-0.00048828f, Elastic.InOut(0f), 6);
        Assert.Equal(1.00048828f, Elastic.InOut(1f), 6);
    }

    public static TheoryData<Easing> Members()
    {
        var members = new TheoryData<Easing>();
        // Reading the members from the enumeration brings a newly added one under the end-point
        // test without a change here.
        foreach (Easing e in Enum.GetValues<Easing>())
        {
            members.Add(e);
        }

        return members;
    }

    [Theory]
    [MemberData(nameof(Members))]
    public void Every_member_maps_0_to_0_and_1_to_1(Easing ease)
    {
        Assert.True(MathF.Abs(CEasings.GetEasing(0f, ease)) < Tolerance);
        Assert.True(MathF.Abs(CEasings.GetEasing(1f, ease) - 1f) < Tolerance);
    }

    [Fact]
    public void The_enumeration_keeps_its_stored_values()
    {
        // A member inserted without an explicit number shifts those after it. The count of 25 and
        // the listed values, from 0 for Linear to 24 for InOutBack, catch that.
        Assert.Equal(25, Enum.GetValues<Easing>().Length);
        Assert.Equal(
            [0, 1, 2, 3, 10, 13, 16, 19, 22, 23, 24],
            new[] { Easing.Linear, Easing.InQuad, Easing.OutQuad, Easing.InOutQuad, Easing.InExpo, Easing.InCirc, Easing.InQuint, Easing.InBounce, Easing.InBack, Easing.OutBack, Easing.InOutBack }
                .Select(e => (int)e));
        // The pairs of TweenType, Loop and TweenerType must be 0 and 1, and TargetType runs from 0
        // for Image to 3 for Text.
        Assert.Equal((0, 1, 0, 1, 0, 1, 0, 1, 2, 3), ((int)TweenType.To, (int)TweenType.By, (int)Loop.Restart, (int)Loop.Yoyo, (int)TweenerType.Simultaneous, (int)TweenerType.StepByStep, (int)TargetType.Image, (int)TargetType.AlphaGroup, (int)TargetType.Rect, (int)TargetType.Text));
    }

    /// <summary>
    /// The numbers 25 and -1 name no member and give the progress back unchanged, as Linear does. A
    /// worked case: InOutCubic at 0.75 is one minus four times 0.25 cubed, or 0.9375.
    /// </summary>
    [Theory]
    [InlineData(0.5f, Easing.Linear, 0.5f)]
    [InlineData(0.3f, (Easing)25, 0.3f)]
    [InlineData(0.3f, (Easing)(-1), 0.3f)]
    [InlineData(0.5f, Easing.InOutQuad, 0.5f)]
    [InlineData(0.25f, Easing.InQuad, 0.0625f)]
    [InlineData(0.25f, Easing.OutQuad, 0.4375f)]
    [InlineData(0.5f, Easing.OutCubic, 0.875f)]
    [InlineData(0.75f, Easing.InOutCubic, 0.9375f)]
    [InlineData(0.5f, Easing.InQuart, 0.0625f)]
    [InlineData(0.25f, Easing.InOutQuart, 0.03125f)]
    [InlineData(0.75f, Easing.InOutQuart, 0.96875f)]
    [InlineData(0.5f, Easing.OutQuint, 0.96875f)]
    [InlineData(0.75f, Easing.InOutQuint, 0.984375f)]
    [InlineData(0.5f, Easing.InExpo, 0.03125f)]
    [InlineData(0.5f, Easing.OutExpo, 0.96875f)]
    [InlineData(0.25f, Easing.InOutExpo, 0.015625f)]
    [InlineData(0.75f, Easing.InOutExpo, 0.984375f)]
    [InlineData(0.5f, Easing.OutCirc, 0.8660254f)]
    [InlineData(0.75f, Easing.InOutCirc, 0.9330127f)]
    [InlineData(0.5f, Easing.OutBounce, 0.765625f)]
    [InlineData(0.9f, Easing.OutBounce, 0.988125f)]
    [InlineData(0.2f, Easing.OutBounce, 0.3025f)]
    [InlineData(0.25f, Easing.InOutBounce, 0.1171875f)]
    [InlineData(0.5f, Easing.InBack, -0.0876975f)]
    [InlineData(0.75f, Easing.InOutBack, 1.0996818f)]
    [InlineData(0.25f, Easing.InOutBack, -0.0996818f)]
    [InlineData(0.25f, Easing.InOutCubic, 0.0625f)]
    [InlineData(0.25f, Easing.InOutQuint, 0.015625f)]
    [InlineData(0.25f, Easing.InOutCirc, 0.0669873f)]
    public void Curves_take_their_values_from_their_own_formula(float t, Easing ease, float expected)
    {
        Assert.Equal(expected, CEasings.GetEasing(t, ease), 1e-5);
    }

    public static TheoryData<string, Func<float, float>> InOutCurves()
    {
        var curves = new TheoryData<string, Func<float, float>>
        {
            { nameof(Quadratic), Quadratic.InOut },
            { nameof(Cubic), Cubic.InOut },
            { nameof(Quartic), Quartic.InOut },
            { nameof(Quintic), Quintic.InOut },
            { nameof(Sinusoidal), Sinusoidal.InOut },
            { nameof(Exponential), Exponential.InOut },
            { nameof(Circular), Circular.InOut },
            { nameof(Back), Back.InOut },
            { nameof(Bounce), Bounce.InOut },
            { nameof(Elastic), Elastic.InOut },
        };
        return curves;
    }

    /// <summary>Each in-out curve's first half mirrors its second, so a wrong first half cannot hide behind a right one.</summary>
    [Theory]
    [MemberData(nameof(InOutCurves))]
    public void Every_in_out_curve_is_point_symmetric_about_the_middle(string curve, Func<float, float> inOut)
    {
        for (float k = 0.05f; k < 0.5f; k += 0.05f)
        {
            // Point symmetry means the two values add up to 1: Quadratic gives 0.125 at 0.25 and
            // 0.875 at 0.75. Elastic can join in, as it misses both ends by the same amount in
            // opposite directions.
            float sum = inOut(k) + inOut(1f - k);
            Assert.True(MathF.Abs(sum - 1f) < 1e-5f, $"{curve}.InOut({k}) + {curve}.InOut({1f - k}) = {sum}");
        }
    }

    [Fact]
    public void Sinusoidal_and_elastic_follow_their_formulas_between_the_ends()
    {
        Assert.Equal(0.5f, Sinusoidal.InOut(0.5f), 6);
        Assert.Equal(0.7071068f, Sinusoidal.Out(0.5f), 6);
        Assert.Equal(1f - 0.7071068f, Sinusoidal.In(0.5f), 6);
        // The three elastic values hang together: Out at 0.25 is one minus In at 0.75, and InOut
        // at 0.375 is half of In at 0.75.
        Assert.Equal(-0.125f, Elastic.In(0.75f), 5);
        Assert.Equal(1.125f, Elastic.Out(0.25f), 5);
        Assert.Equal(-0.0625f, Elastic.InOut(0.375f), 5);
    }

    [Fact]
    public void Exponential_end_points_are_exact_and_only_zero_itself_counts_as_zero()
    {
        Assert.Equal(0f, Exponential.In(0f));
        Assert.Equal(1f, Exponential.Out(1f));
        Assert.Equal(0f, Exponential.InOut(0f));
        Assert.Equal(1f, Exponential.InOut(1f));
        // Just above zero the formula gives about 2 to the power -10, or 0.000977, so the exact 0
        // at the start comes from a separate case and the curve jumps there.
        Assert.Equal(0.000977f, Exponential.In(0.000001f), 6);
    }

    [Fact]
    public void Back_out_overshoots_its_end_before_the_end_of_the_step()
    {
        // Eased progress may leave the range 0 to 1 while a step runs, above it late in Out and
        // below it early in In.
        Assert.True(Back.Out(0.8f) > 1f);
        Assert.True(Back.In(0.2f) < 0f);
    }
}
