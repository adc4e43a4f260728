using System.Numerics;

namespace Kormel.Tween;

/// <summary>
/// Calmer motion for children who find the lively kind too much: wiggles and pulses reach half as far and take half
/// as long again, and nothing blinks over and over.
/// </summary>
public static class CalmMotion
{
    public const float ReachFactor = 0.5f;
    public const float TimeFactor = 1.5f;

    /// <summary>Each step's scale halfway back towards 1, its duration stretched.</summary>
    public static ScaleData[] Calmer(ScaleData[] steps)
    {
        var calm = new ScaleData[steps.Length];
        for (int i = 0; i < steps.Length; i++)
        {
            Vector2 scale = Vector2.One + ((steps[i].m_scale - Vector2.One) * ReachFactor);
            calm[i] = new ScaleData(scale, Slower(steps[i].m_tween));
        }

        return calm;
    }

    /// <summary>Each step's angle halved, its duration stretched.</summary>
    public static RotationData[] Calmer(RotationData[] steps)
    {
        var calm = new RotationData[steps.Length];
        for (int i = 0; i < steps.Length; i++)
        {
            calm[i] = new RotationData(steps[i].m_rotation * ReachFactor, Slower(steps[i].m_tween));
        }

        return calm;
    }

    /// <summary>A fade or colour change that repeats is what flashes: it plays once.</summary>
    public static LoopData NoFlashing(LoopData loop) => loop.m_loopCount == 0 ? loop : new LoopData(0, loop.m_loopType);

    private static TweenData Slower(TweenData tween)
    {
        if (tween.m_timeData is not { } time)
        {
            return tween;
        }

        var duration = new RangeData(time.m_duration.m_min * TimeFactor, time.m_duration.m_max * TimeFactor);
        return tween with { m_timeData = new TimeData(duration, time.m_delay) };
    }
}
