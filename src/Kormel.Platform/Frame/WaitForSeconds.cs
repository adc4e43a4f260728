namespace Kormel.Platform;

/// <summary>Waits for a number of scaled seconds, counted from the frame after the yield.</summary>
public sealed class WaitForSeconds : IRoutineWait
{
    /// <summary>
    /// Summing float steps drifts: 60 steps of 1/60 leave about 3e-7 of a second, which would cost a whole
    /// extra frame; anything this much below a frame step counts as elapsed.
    /// </summary>
    internal const float ToleranceSeconds = 1e-4f;

    private float _remaining;

    public WaitForSeconds(float seconds) => _remaining = seconds;

    public bool KeepWaiting(float dt)
    {
        _remaining -= dt;
        return _remaining > ToleranceSeconds;
    }
}
