/*
 * Puts made-up SDL events into the real queue and checks what reaches the nodes of a world. The
 * path is the same in each test: push events, PumpEvents to take them from the queue, FeedInput to
 * hand them to the world, then Step to deliver them to the handlers. TwoHalves builds a world with
 * a Recorder on each half of the window, both writing to one list, so the list shows the order
 * across both. The tests share the fixture's window and are skipped when there is none.
 */
using System.Numerics;
using Kormel.Platform;
using static SDL.SDL3;

namespace Kormel.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed unsafe class WindowInputTests
{
    private readonly WindowFixture _fixture;

    public WindowInputTests(WindowFixture fixture) => _fixture = fixture;

    [SkippableFact]
    public void Fingers_put_into_the_window_librarys_queue_reach_the_event_system_as_pointers_of_their_own()
    {
        Skip.If(_fixture.Window is null, _fixture.SkipReason);
        DesktopWindow window = _fixture.Window!;
        (World world, List<string> log) = TwoHalves(window);

        // Both fingers go down and up between two frames, and the second finger is down before the first lifts.
        PushFinger(SDL.SDL_EventType.SDL_EVENT_FINGER_DOWN, finger: 10, x: 0.25f);
        PushFinger(SDL.SDL_EventType.SDL_EVENT_FINGER_DOWN, finger: 11, x: 0.75f);
        PushFinger(SDL.SDL_EventType.SDL_EVENT_FINGER_UP, finger: 10, x: 0.25f);
        PushFinger(SDL.SDL_EventType.SDL_EVENT_FINGER_UP, finger: 11, x: 0.75f);
        // All four events are taken in one pump and played in one step, so a design that kept only
        // the latest state per frame would lose the taps.
        window.PumpEvents();
        window.FeedInput(world);
        world.Step(1f / 60f);

        // The fingers have pointer ids 1 and 2, and each click follows its own finger's lift.
        Assert.Equal(["Left down 1", "Right down 2", "Left up 1", "Left click 1", "Right up 2", "Right click 2"], log);
        Assert.False(window.IsCursorVisible);
    }

    [SkippableFact]
    public void Mouse_clicks_quicker_than_a_frame_each_arrive_whole_and_in_order()
    {
        Skip.If(_fixture.Window is null, _fixture.SkipReason);
        DesktopWindow window = _fixture.Window!;
        (World world, List<string> log) = TwoHalves(window);
        Vector2 size = window.Size;

        PushMouse(SDL.SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, size.X * 0.25f, size.Y / 2f);
        PushMouse(SDL.SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP, size.X * 0.25f, size.Y / 2f);
        PushMouse(SDL.SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, size.X * 0.75f, size.Y / 2f);
        PushMouse(SDL.SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP, size.X * 0.75f, size.Y / 2f);
        // Both clicks use pointer 0, so they can be told apart only if each press and release is
        // kept in order.
        window.PumpEvents();
        window.FeedInput(world);
        world.Step(1f / 60f);

        Assert.Equal(["Left down 0", "Left up 0", "Left click 0", "Right down 0", "Right up 0", "Right click 0"], log);
    }

    [SkippableFact]
    public void Wheel_turns_and_typed_text_put_into_the_window_librarys_queue_reach_the_world_in_order()
    {
        Skip.If(_fixture.Window is null, _fixture.SkipReason);
        DesktopWindow window = _fixture.Window!;
        (World world, List<string> log) = TwoHalves(window);
        Vector2 size = window.Size;
        // SDL reads the text as a C string, so the UTF-8 bytes need a closing zero; the é takes
        // two bytes and shows that they are decoded.
        byte[] typed = [.. System.Text.Encoding.UTF8.GetBytes("hé"), 0];

        // SDL_PushEvent copies the event but not the text it points to. The array must stay pinned
        // until PumpEvents has read it, so the pump is inside this block.
        fixed (byte* text = typed)
        {
            PushWheel(size.X * 0.75f, size.Y / 2f, 0f, 2f, flipped: false);
            PushMouse(SDL.SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, size.X * 0.25f, size.Y / 2f);
            PushMouse(SDL.SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP, size.X * 0.25f, size.Y / 2f);
            PushWheel(size.X * 0.25f, size.Y / 2f, 0f, 1f, flipped: true);
            SDL.SDL_Event e = default;
            e.text.type = SDL.SDL_EventType.SDL_EVENT_TEXT_INPUT;
            e.text.text = text;
            Assert.True(SDL_PushEvent(&e), SDL_GetError());
            window.PumpEvents();
        }

        window.FeedInput(world);
        // Typed text is read after FeedInput and before the step, unlike the pointer events, which
        // reach the Recorders during the step.
        Assert.Equal("hé", world.Keyboard.TypedText);
        world.Step(1f / 60f);

        // The wheel turns keep their places around the click, and the flipped turn of 1 arrives as
        // -1.
        Assert.Equal(["Right scroll 0,2", "Left down 0", "Left up 0", "Left click 0", "Left scroll 0,-1"], log);
    }

    private static void PushWheel(float x, float y, float dx, float dy, bool flipped)
    {
        SDL.SDL_Event e = default;
        e.wheel.type = SDL.SDL_EventType.SDL_EVENT_MOUSE_WHEEL;
        e.wheel.which = (SDL.SDL_MouseID)1;
        e.wheel.x = dx;
        e.wheel.y = dy;
        // SDL marks a reversed wheel with this flag and leaves it to the receiver to turn the
        // sign.
        e.wheel.direction = flipped ? SDL.SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED : SDL.SDL_MouseWheelDirection.SDL_MOUSEWHEEL_NORMAL;
        e.wheel.mouse_x = x;
        e.wheel.mouse_y = y;
        Assert.True(SDL_PushEvent(&e), SDL_GetError());
    }

    /// <summary>A world the size of the window whose left and right halves record the pointer events they get.</summary>
    private static (World World, List<string> Log) TwoHalves(DesktopWindow window)
    {
        World world = TestWorlds.NewWorld(window.Size);
        Node canvas = TestWorlds.AddCanvas(world);
        var log = new List<string>();
        Vector2 half = new(window.Size.X / 2f, window.Size.Y);
        // Positions are centres measured from the middle: in a window 640 wide, each half is 320
        // wide and they sit at -160 and 160. A push at a quarter of the width therefore lands in
        // the middle of the left half.
        TestWorlds.AddImage(canvas, "Left", new Vector2(-half.X / 2f, 0f), half, Color.White).Node.AddBehaviour<Recorder>().Log = log;
        TestWorlds.AddImage(canvas, "Right", new Vector2(half.X / 2f, 0f), half, Color.White).Node.AddBehaviour<Recorder>().Log = log;
        // Takes whatever is already queued, such as events from opening the window or from an
        // earlier test, and feeds it before the test pushes its own.
        window.PumpEvents();
        window.FeedInput(world);
        return (world, log);
    }

    private static void PushFinger(SDL.SDL_EventType type, ulong finger, float x)
    {
        SDL.SDL_Event e = default;
        e.tfinger.type = type;
        e.tfinger.touchID = (SDL.SDL_TouchID)7;
        e.tfinger.fingerID = (SDL.SDL_FingerID)finger;
        // SDL gives finger positions as fractions of the window, from 0 to 1, while the mouse and
        // wheel helpers take window coordinates.
        e.tfinger.x = x;
        e.tfinger.y = 0.5f;
        e.tfinger.pressure = type == SDL.SDL_EventType.SDL_EVENT_FINGER_UP ? 0f : 1f;
        Assert.True(SDL_PushEvent(&e), SDL_GetError());
    }

    private static void PushMouse(SDL.SDL_EventType type, float x, float y)
    {
        SDL.SDL_Event e = default;
        e.button.type = type;
        e.button.which = (SDL.SDL_MouseID)1;
        e.button.button = (byte)SDL_BUTTON_LEFT;
        // The down flag has to agree with the event type, so it is worked out from it.
        e.button.down = type == SDL.SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN;
        e.button.clicks = 1;
        e.button.x = x;
        e.button.y = y;
        Assert.True(SDL_PushEvent(&e), SDL_GetError());
    }

    /// <summary>
    /// Each line starts with the node's name and ends with the pointer id or, for scrolling, the
    /// delta, so one comparison checks the target, the order and the value.
    /// </summary>
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IScrollHandler
    {
        /// <summary>
        /// TwoHalves replaces this list with the shared one; otherwise each half would keep its
        /// own.
        /// </summary>
        public List<string> Log { get; set; } = [];

        public void OnPointerDown(PointerEventData data) => Log.Add($"{Node.Name} down {data.PointerId}");

        public void OnPointerUp(PointerEventData data) => Log.Add($"{Node.Name} up {data.PointerId}");

        public void OnPointerClick(PointerEventData data) => Log.Add($"{Node.Name} click {data.PointerId}");

        public void OnScroll(PointerEventData data) => Log.Add($"{Node.Name} scroll {data.Delta.X},{data.Delta.Y}");
    }
}
