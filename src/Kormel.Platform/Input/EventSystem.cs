using System.Numerics;

namespace Kormel.Platform;

/// <summary>
/// Turns the pointers' queued events into per-node pointer events at the start of each frame, in the order they
/// happened, so a press and release between two frames is a click. Each pointer (the mouse, each finger) has its
/// own press, capture and drag: a press goes down on the nearest pointer-down handler above the raycast hit;
/// moving past <see cref="DragThresholdPixels"/> begins a drag on the nearest drag handler; the release sends up,
/// then click (released over the same click handler, even after a drag), then end drag. Up, click and the drag
/// stay with the nodes of the press even when the pointer has left them, and who gets them is decided from the
/// ancestors as they were at the press, so a handler that re-parents its node does not move the rest of the
/// gesture elsewhere. A node that one pointer holds ignores every other pointer that goes down on it meanwhile.
/// </summary>
public sealed class EventSystem
{
    /// <summary>How far the pointer may move from where it went down, in screen pixels, before the press becomes a drag.</summary>
    public const float DragThresholdPixels = 10f;

    /// <summary>The mouse's pointer id; fingers have their own.</summary>
    public const int MousePointerId = 0;

    private readonly World _world;
    private readonly PointerRaycaster _raycaster = new();
    private readonly List<PointerInput> _queue = [];
    private readonly List<PointerState> _pointers = [];
    private readonly List<Node> _releaseChain = [];
    private readonly List<Node> _scrollChain = [];
    private readonly PointerEventData _scrollData = new();
    private Vector2 _mousePosition;
    private bool _mousePressed;

    internal EventSystem(World world) => _world = world;

    /// <summary>Where the last queued pointer input was, pressed or only hovering: the point tools look under. None before any.</summary>
    public Vector2? LastPointerPosition { get; private set; }

    /// <summary>How many pointers are down now.</summary>
    public int PressedCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < _pointers.Count; i++)
            {
                count += _pointers[i].IsPressed ? 1 : 0;
            }

            return count;
        }
    }

    /// <summary>Whether some pointer is dragging now.</summary>
    public bool IsDragging
    {
        get
        {
            for (int i = 0; i < _pointers.Count; i++)
            {
                if (_pointers[i].Phase == PointerPhase.Dragging)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Queues a pointer going down: screen pixels, origin bottom left. Called by the host before it steps the world.</summary>
    public void PointerDown(int pointerId, Vector2 screenPosition) => _queue.Add(new PointerInput(PointerInputKind.Down, pointerId, screenPosition));

    public void PointerMove(int pointerId, Vector2 screenPosition) => _queue.Add(new PointerInput(PointerInputKind.Move, pointerId, screenPosition));

    public void PointerUp(int pointerId, Vector2 screenPosition) => _queue.Add(new PointerInput(PointerInputKind.Up, pointerId, screenPosition));

    /// <summary>Queues a wheel turn over a screen point, in order with the presses and moves around it.</summary>
    public void PointerScroll(int pointerId, Vector2 screenPosition, Vector2 wheel) =>
        _queue.Add(new PointerInput(PointerInputKind.Scroll, pointerId, screenPosition, wheel));

    /// <summary>
    /// The mouse pointer's state as a test driver or a polling device gives it: the change since the last call
    /// is queued as a move, a press or a release.
    /// </summary>
    public void SetPointer(Vector2 screenPosition, bool pressed)
    {
        if (pressed != _mousePressed)
        {
            if (pressed)
            {
                PointerDown(MousePointerId, screenPosition);
            }
            else
            {
                PointerUp(MousePointerId, screenPosition);
            }
        }
        else if (screenPosition != _mousePosition)
        {
            PointerMove(MousePointerId, screenPosition);
        }

        _mousePosition = screenPosition;
        _mousePressed = pressed;
    }

    /// <summary>The front-most node under a screen point whose image takes the pointer, or none.</summary>
    public Node? Raycast(Vector2 screenPosition) => _raycaster.Raycast(_world, screenPosition);

    internal void ProcessFrame()
    {
        // Handlers may queue more (a test driver pressing from a callback); those wait for the next frame.
        int count = _queue.Count;
        for (int i = 0; i < count; i++)
        {
            PointerInput input = _queue[i];
            LastPointerPosition = input.Position;
            PointerState? state = Find(input.PointerId);
            switch (input.Kind)
            {
                case PointerInputKind.Down when state is null:
                    Press(Free(input.PointerId), input.Position);
                    break;
                case PointerInputKind.Move when state is not null:
                    Move(state, input.Position);
                    break;
                case PointerInputKind.Up when state is not null:
                    Move(state, input.Position);
                    Release(state, input.Position);
                    break;
                case PointerInputKind.Scroll:
                    Scroll(input);
                    break;
            }
        }

        _queue.RemoveRange(0, count);
    }

    private PointerState? Find(int id)
    {
        for (int i = 0; i < _pointers.Count; i++)
        {
            if (_pointers[i].IsPressed && _pointers[i].Id == id)
            {
                return _pointers[i];
            }
        }

        return null;
    }

    private PointerState Free(int id)
    {
        PointerState? free = null;
        for (int i = 0; i < _pointers.Count && free is null; i++)
        {
            if (!_pointers[i].IsPressed)
            {
                free = _pointers[i];
            }
        }

        if (free is null)
        {
            free = new PointerState();
            _pointers.Add(free);
        }

        free.Id = id;
        return free;
    }

    private void Press(PointerState state, Vector2 position)
    {
        Node? hit = Raycast(position);
        FillChain(state.PressChain, hit);
        state.Ignored.Clear();
        for (int i = 0; i < _pointers.Count; i++)
        {
            if (_pointers[i] != state && _pointers[i].IsPressed)
            {
                _pointers[i].AddHeld(state.Ignored);
            }
        }

        state.Phase = PointerPhase.Pressed;
        state.PressPosition = position;
        state.LastPosition = position;
        state.DragTarget = null;
        state.Data.BeginPress(state.Id, position, hit);
        Send(state, PointerEventType.PointerDown, position, Vector2.Zero, PointerDispatch.Nearest(state.PressChain, PointerEventType.PointerDown));
    }

    private void Move(PointerState state, Vector2 position)
    {
        if (state.Phase == PointerPhase.Pressed)
        {
            if (Vector2.Distance(position, state.PressPosition) <= DragThresholdPixels)
            {
                return;
            }

            state.Phase = PointerPhase.Dragging;
            state.Data.Dragging = true;
            Node? drag = PointerDispatch.NearestDrag(state.PressChain);
            state.DragTarget = drag is not null && !state.Ignores(drag) ? drag : null;

            // The reference point stays at the press, so the first drag carries the whole movement so far and a
            // dragged object ends up under the finger, not a threshold behind it.
            Send(state, PointerEventType.BeginDrag, position, position - state.LastPosition, state.DragTarget);
        }

        if (position == state.LastPosition)
        {
            return;
        }

        Vector2 delta = position - state.LastPosition;
        state.LastPosition = position;
        Send(state, PointerEventType.Drag, position, delta, state.DragTarget);
    }

    private void Release(PointerState state, Vector2 position)
    {
        // Everything is decided before the first handler runs: the up handler may move or hide what was hit.
        FillChain(_releaseChain, Raycast(position));
        Node? upTarget = PointerDispatch.Nearest(state.PressChain, PointerEventType.PointerUp);
        Node? clickTarget = PointerDispatch.Nearest(state.PressChain, PointerEventType.Click);
        bool clicks = clickTarget is not null && clickTarget == PointerDispatch.Nearest(_releaseChain, PointerEventType.Click);
        Node? dragTarget = state.Phase == PointerPhase.Dragging ? state.DragTarget : null;
        Vector2 delta = position - state.LastPosition;

        // Free before the handlers run, so one that presses again with the same id starts a new press.
        state.Phase = PointerPhase.Released;
        state.DragTarget = null;
        state.LastPosition = position;
        _releaseChain.Clear();

        Send(state, PointerEventType.PointerUp, position, delta, upTarget);
        if (clicks)
        {
            Send(state, PointerEventType.Click, position, Vector2.Zero, clickTarget);
        }

        Send(state, PointerEventType.EndDrag, position, Vector2.Zero, dragTarget);
        state.PressChain.Clear();
        state.Ignored.Clear();
    }

    private void Scroll(PointerInput input)
    {
        FillChain(_scrollChain, Raycast(input.Position));
        Node? target = PointerDispatch.Nearest(_scrollChain, PointerEventType.Scroll);
        _scrollChain.Clear();
        if (target is not null)
        {
            _scrollData.BeginPress(input.PointerId, input.Position, target);
            _scrollData.Set(PointerEventType.Scroll, input.Position, input.Wheel, target);
            PointerDispatch.Deliver(target, _scrollData);
        }
    }

    private static void Send(PointerState state, PointerEventType type, Vector2 position, Vector2 delta, Node? target)
    {
        if (target is null || state.Ignores(target))
        {
            return;
        }

        state.Data.Set(type, position, delta, target);
        PointerDispatch.Deliver(target, state.Data);
    }

    private static void FillChain(List<Node> chain, Node? hit)
    {
        chain.Clear();
        for (Node? n = hit; n is not null; n = n.Parent)
        {
            chain.Add(n);
        }
    }
}
