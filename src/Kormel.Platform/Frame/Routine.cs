using System.Collections;

namespace Kormel.Platform;

/// <summary>A resumable routine owned by a behaviour; it stops with its owner's node.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private object? _waitingOn;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Behaviour Owner { get; }

    public RoutineState State { get; private set; } = RoutineState.Running;

    public bool IsDone => State != RoutineState.Running;

    internal int LastStepFrame { get; set; } = -1;

    public void Stop()
    {
        if (State == RoutineState.Running)
        {
            State = RoutineState.Stopped;
        }
    }

    /// <summary>Advances the routine by one frame: the current wait first, then the body up to its next yield.</summary>
    internal void Step(float dt)
    {
        if (State != RoutineState.Running)
        {
            return;
        }

        switch (_waitingOn)
        {
            case IRoutineWait wait when wait.KeepWaiting(dt):
                return;
            case Routine other when !other.IsDone:
                return;
        }

        _waitingOn = null;
        Advance();
    }

    /// <summary>Runs the body until it yields something to wait on, or ends.</summary>
    internal void Advance()
    {
        while (State == RoutineState.Running)
        {
            if (_stack.Count == 0)
            {
                State = RoutineState.Completed;
                return;
            }

            IEnumerator top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }

            object? yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }

            _waitingOn = yielded;
            return;
        }
    }
}
