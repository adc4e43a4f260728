using System.Numerics;

namespace Kormel.Platform;

/// <summary>
/// Turns the pointer's state into per-node pointer events at the start of each frame. A press goes down on the
/// nearest pointer-down handler above the raycast hit; moving past <see cref="DragThresholdPixels"/> begins a drag
/// on the nearest drag handler; the release sends up, then click (released over the same click handler, even after
/// a drag), then end drag. Up, click and the drag stay with the nodes of the press even when the pointer has left
/// them, and who gets them is decided from the ancestors as they were at the press, so a handler that re-parents
/// its node does not move the rest of the gesture elsewhere.
/// </summary>
public sealed class EventSystem
{
    /// <summary>How far the pointer may move from where it went down, in screen pixels, before the press becomes a drag.</summary>
    public const float DragThresholdPixels = 10f;

    private readonly World _world;
    private readonly PointerRaycaster _raycaster = new();
    private readonly PointerEventData _data = new();
    private readonly List<Node> _pressChain = [];
    private readonly List<Node> _releaseChain = [];
    private Vector2 _devicePosition;
    private bool _devicePressed;
    private PointerPhase _phase = PointerPhase.Released;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;
    private Node? _dragTarget;

    internal EventSystem(World world) => _world = world;

    /// <summary>
    /// Records the pointer device's state for the next frame: screen pixels, origin bottom left. Called by the host
    /// (window or test driver) before it steps the world; only the latest state counts.
    /// </summary>
    public void SetPointer(Vector2 screenPosition, bool pressed)
    {
        _devicePosition = screenPosition;
        _devicePressed = pressed;
    }

    /// <summary>The front-most node under a screen point whose image takes the pointer, or none.</summary>
    public Node? Raycast(Vector2 screenPosition) => _raycaster.Raycast(_world, screenPosition);

    internal void ProcessFrame()
    {
        Vector2 position = _devicePosition;
        if (_phase == PointerPhase.Released)
        {
            if (_devicePressed)
            {
                Press(position);
            }

            return;
        }

        Move(position);
        if (!_devicePressed)
        {
            Release(position);
        }
    }

    private void Press(Vector2 position)
    {
        Node? hit = Raycast(position);
        FillChain(_pressChain, hit);
        _phase = PointerPhase.Pressed;
        _pressPosition = position;
        _lastPosition = position;
        _dragTarget = null;
        _data.BeginPress(position, hit);
        Send(PointerEventType.PointerDown, position, Vector2.Zero, PointerDispatch.Nearest(_pressChain, PointerEventType.PointerDown));
    }

    private void Move(Vector2 position)
    {
        if (_phase == PointerPhase.Pressed)
        {
            if (Vector2.Distance(position, _pressPosition) <= DragThresholdPixels)
            {
                return;
            }

            _phase = PointerPhase.Dragging;
            _data.Dragging = true;
            _dragTarget = PointerDispatch.NearestDrag(_pressChain);

            // The reference point stays at the press, so the first drag carries the whole movement so far and a
            // dragged object ends up under the finger, not a threshold behind it.
            Send(PointerEventType.BeginDrag, position, position - _lastPosition, _dragTarget);
        }

        if (position == _lastPosition)
        {
            return;
        }

        Vector2 delta = position - _lastPosition;
        _lastPosition = position;
        Send(PointerEventType.Drag, position, delta, _dragTarget);
    }

    private void Release(Vector2 position)
    {
        // Everything is decided before the first handler runs: the up handler may move or hide what was hit.
        FillChain(_releaseChain, Raycast(position));
        Node? upTarget = PointerDispatch.Nearest(_pressChain, PointerEventType.PointerUp);
        Node? clickTarget = PointerDispatch.Nearest(_pressChain, PointerEventType.Click);
        bool clicks = clickTarget is not null && clickTarget == PointerDispatch.Nearest(_releaseChain, PointerEventType.Click);
        Node? dragTarget = _phase == PointerPhase.Dragging ? _dragTarget : null;
        Vector2 delta = position - _lastPosition;

        _phase = PointerPhase.Released;
        _dragTarget = null;
        _lastPosition = position;
        _pressChain.Clear();
        _releaseChain.Clear();

        Send(PointerEventType.PointerUp, position, delta, upTarget);
        if (clicks)
        {
            Send(PointerEventType.Click, position, Vector2.Zero, clickTarget);
        }

        Send(PointerEventType.EndDrag, position, Vector2.Zero, dragTarget);
    }

    private void Send(PointerEventType type, Vector2 position, Vector2 delta, Node? target)
    {
        if (target is null)
        {
            return;
        }

        _data.Set(type, position, delta, target);
        PointerDispatch.Deliver(target, _data);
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
