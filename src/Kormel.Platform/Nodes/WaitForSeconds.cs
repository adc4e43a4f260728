namespace Kormel.Platform;

/// <summary>Waits for a number of scaled seconds, counted from the frame after the yield.</summary>
public sealed class WaitForSeconds : IRoutineWait
{
    private float _remaining;

    public WaitForSeconds(float seconds) => _remaining = seconds;

    public bool KeepWaiting(float dt)
    {
        _remaining -= dt;
        return _remaining > 0f;
    }
}
