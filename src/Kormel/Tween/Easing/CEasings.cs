using System.Runtime.CompilerServices;

namespace Kormel.Tween;

/// <summary>Maps an easing member to its curve. Pure functions of plain floats.</summary>
public static class CEasings
{
    /// <summary>
    /// The eased progress of <paramref name="t"/> (0 at a step's start, 1 at its end). Linear and values outside
    /// the enumeration return <paramref name="t"/> unchanged. The result may leave [0, 1] (Back, Elastic); callers
    /// that interpolate clamp it.
    /// </summary>
    // Inlined: in the loop over many running tweens a call here makes that loop keep its state in memory across it.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float GetEasing(float t, Easing easeType) => easeType switch
    {
        Easing.InQuad => Quadratic.In(t),
        Easing.OutQuad => Quadratic.Out(t),
        Easing.InOutQuad => Quadratic.InOut(t),
        Easing.InCubic => Cubic.In(t),
        Easing.OutCubic => Cubic.Out(t),
        Easing.InOutCubic => Cubic.InOut(t),
        Easing.InQuart => Quartic.In(t),
        Easing.OutQuart => Quartic.Out(t),
        Easing.InOutQuart => Quartic.InOut(t),
        Easing.InExpo => Exponential.In(t),
        Easing.OutExpo => Exponential.Out(t),
        Easing.InOutExpo => Exponential.InOut(t),
        Easing.InCirc => Circular.In(t),
        Easing.OutCirc => Circular.Out(t),
        Easing.InOutCirc => Circular.InOut(t),
        Easing.InQuint => Quintic.In(t),
        Easing.OutQuint => Quintic.Out(t),
        Easing.InOutQuint => Quintic.InOut(t),
        Easing.InBounce => Bounce.In(t),
        Easing.OutBounce => Bounce.Out(t),
        Easing.InOutBounce => Bounce.InOut(t),
        Easing.InBack => Back.In(t),
        Easing.OutBack => Back.Out(t),
        Easing.InOutBack => Back.InOut(t),
        _ => t,
    };
}
