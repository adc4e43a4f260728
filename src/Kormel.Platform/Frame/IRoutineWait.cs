namespace Kormel.Platform;

/// <summary>Something a routine yields to wait on; asked once per frame with that frame's scaled time step.</summary>
public interface IRoutineWait
{
    bool KeepWaiting(float dt);
}
