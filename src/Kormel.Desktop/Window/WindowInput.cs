using System.Numerics;
using Kormel.Platform;
using static SDL.SDL3;

namespace Kormel.Desktop;

/// <summary>
/// Keeps every pointer, finger, wheel, key and text event the window queued since the last frame, in order, and hands them to
/// the world before its step: a press and release between two frames arrives as both. The mouse is pointer
/// <see cref="EventSystem.MousePointerId"/>; each finger is a pointer of its own.
/// </summary>
internal sealed class WindowInput
{
    private readonly List<WindowInputEvent> _queue = [];
    private readonly FingerPointers _fingers = new();

    public int QueuedCount => _queue.Count;

    /// <summary>Takes the event when it is input; the window's size turns a finger's share of it into pixels.</summary>
    public unsafe bool Take(in SDL.SDL_Event e, Vector2 windowSize)
    {
        switch ((SDL.SDL_EventType)e.type)
        {
            case SDL.SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL.SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                if (e.button.button != SDL_BUTTON_LEFT || e.button.which == SDL_TOUCH_MOUSEID)
                {
                    return false;
                }

                Add(e.button.down ? WindowInputKind.PointerDown : WindowInputKind.PointerUp, EventSystem.MousePointerId, new Vector2(e.button.x, e.button.y));
                return true;
            case SDL.SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                if (e.motion.which == SDL_TOUCH_MOUSEID)
                {
                    return false;
                }

                Add(WindowInputKind.PointerMove, EventSystem.MousePointerId, new Vector2(e.motion.x, e.motion.y));
                return true;
            case SDL.SDL_EventType.SDL_EVENT_FINGER_DOWN:
                Add(WindowInputKind.PointerDown, _fingers.Press((ulong)e.tfinger.touchID, (ulong)e.tfinger.fingerID), FingerAt(e.tfinger, windowSize));
                return true;
            case SDL.SDL_EventType.SDL_EVENT_FINGER_MOTION:
                if (_fingers.TryGet((ulong)e.tfinger.touchID, (ulong)e.tfinger.fingerID, out int moving))
                {
                    Add(WindowInputKind.PointerMove, moving, FingerAt(e.tfinger, windowSize));
                }

                return true;
            case SDL.SDL_EventType.SDL_EVENT_FINGER_UP or SDL.SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                if (_fingers.Release((ulong)e.tfinger.touchID, (ulong)e.tfinger.fingerID, out int lifted))
                {
                    Add(WindowInputKind.PointerUp, lifted, FingerAt(e.tfinger, windowSize));
                }

                return true;
            case SDL.SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                if (e.wheel.which == SDL_TOUCH_MOUSEID)
                {
                    return false;
                }

                // A "flipped" wheel reports the other way round; the game always gets y away from the user.
                var turn = new Vector2(e.wheel.x, e.wheel.y);
                if (e.wheel.direction == SDL.SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED)
                {
                    turn = Vector2.Zero - turn;
                }

                _queue.Add(new WindowInputEvent(WindowInputKind.Wheel, EventSystem.MousePointerId, new Vector2(e.wheel.mouse_x, e.wheel.mouse_y), default, turn));
                return true;
            case SDL.SDL_EventType.SDL_EVENT_TEXT_INPUT:
                string? text = SDL.SDL3.PtrToStringUTF8(e.text.text);
                if (string.IsNullOrEmpty(text))
                {
                    return false;
                }

                _queue.Add(new WindowInputEvent(WindowInputKind.Text, 0, Vector2.Zero, default, Text: text));
                return true;
            case SDL.SDL_EventType.SDL_EVENT_KEY_DOWN or SDL.SDL_EventType.SDL_EVENT_KEY_UP:
                if (e.key.repeat || !WindowKeys.TryMap(e.key.scancode, out Key key))
                {
                    return false;
                }

                _queue.Add(new WindowInputEvent(e.key.down ? WindowInputKind.KeyDown : WindowInputKind.KeyUp, 0, Vector2.Zero, key));
                return true;
            default:
                return false;
        }
    }

    /// <summary>Drops what was queued: input that arrived while the game was not looking (a minimized window).</summary>
    public void Clear() => _queue.Clear();

    /// <summary>Hands the queue to the world in order, as screen pixels with the origin at the bottom left.</summary>
    public void Feed(World world)
    {
        float height = world.ScreenSize.Y;
        for (int i = 0; i < _queue.Count; i++)
        {
            WindowInputEvent input = _queue[i];
            var screen = new Vector2(input.Position.X, height - input.Position.Y);
            switch (input.Kind)
            {
                case WindowInputKind.PointerDown:
                    world.Events.PointerDown(input.PointerId, screen);
                    break;
                case WindowInputKind.PointerMove:
                    world.Events.PointerMove(input.PointerId, screen);
                    break;
                case WindowInputKind.PointerUp:
                    world.Events.PointerUp(input.PointerId, screen);
                    break;
                case WindowInputKind.Wheel:
                    world.Events.PointerScroll(input.PointerId, screen, input.Wheel);
                    break;
                case WindowInputKind.Text:
                    world.Keyboard.AddText(input.Text!);
                    break;
                case WindowInputKind.KeyDown:
                    world.Keyboard.SetKey(input.Key, down: true);
                    break;
                default:
                    world.Keyboard.SetKey(input.Key, down: false);
                    break;
            }
        }

        _queue.Clear();
    }

    private void Add(WindowInputKind kind, int pointer, Vector2 position) => _queue.Add(new WindowInputEvent(kind, pointer, position, default));

    private static Vector2 FingerAt(in SDL.SDL_TouchFingerEvent finger, Vector2 windowSize) =>
        new(finger.x * windowSize.X, finger.y * windowSize.Y);
}
