namespace Kormel.Platform;

/// <summary>Waits until a condition holds (a finished web request, a flag set by a callback).</summary>
public sealed class WaitUntil : IRoutineWait
{
    private readonly Func<bool> _condition;

    public WaitUntil(Func<bool> condition) => _condition = condition;

    public bool KeepWaiting(float dt) => !_condition();
}
