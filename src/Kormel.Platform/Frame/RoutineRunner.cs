namespace Kormel.Platform;

/// <summary>The world's running routines, advanced once per frame after the updates, in start order.</summary>
internal sealed class RoutineRunner
{
    private readonly List<Routine> _running = [];
    private readonly World _world;

    public RoutineRunner(World world) => _world = world;

    public void Start(Routine routine)
    {
        routine.LastStepFrame = _world.FrameCount;
        _running.Add(routine);
        routine.Advance();
    }

    public void StopAll(Behaviour owner)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            if (_running[i].Owner == owner)
            {
                _running[i].Stop();
            }
        }
    }

    public void StepAll(float dt)
    {
        int frame = _world.FrameCount;
        // Routines started during this pass are appended and wait for the next frame.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = _running[i];
            if (r.LastStepFrame == frame)
            {
                continue;
            }

            r.LastStepFrame = frame;
            if (!r.Owner.IsActiveAndEnabled)
            {
                r.Stop();
                continue;
            }

            r.Step(dt);
        }

        _running.RemoveAll(static r => r.IsDone);
    }
}
