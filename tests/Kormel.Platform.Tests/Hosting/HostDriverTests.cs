/*
 * Checks that a HostDriver turns canvas points, key presses and waits into stepped frames of a
 * running host. DriverOn starts a host with one scene and hands back the driver together with the
 * recorder on the target node. Press, Release and the other gestures step frames themselves, so
 * the frame number in front of a recorded event shows how many frames a gesture has used. The
 * target covers 50 units to each side of canvas point (0, 0). The data folder lives as long as the
 * test object and is removed in Dispose.
 */
using System.Numerics;

namespace Kormel.Platform.Tests;

public sealed class HostDriverTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// The screen position is the screen centre plus the canvas point times the scale. At 960×540
    /// the scale is 0.5, so (100, 50) gives 480 + 50 = 530 and 270 + 25 = 295; y is not flipped.
    /// </summary>
    [Theory]
    [InlineData(1920f, 1080f, 0f, 0f, 960f, 540f)]
    [InlineData(1920f, 1080f, 100f, -50f, 1060f, 490f)]
    [InlineData(960f, 540f, 100f, 50f, 530f, 295f)]
    [InlineData(3840f, 2160f, -960f, -540f, 0f, 0f)]
    public void Canvas_points_map_to_screen_pixels_through_the_root_canvas(float screenW, float screenH, float x, float y, float sx, float sy)
    {
        HostDriver driver = DriverOn(new Vector2(screenW, screenH), out _);

        Vector2 screen = driver.CanvasToScreen(new Vector2(x, y));

        Assert.Equal(sx, screen.X, 3);
        Assert.Equal(sy, screen.Y, 3);
    }

    [Fact]
    public void Tap_sends_down_in_one_frame_and_up_then_click_in_the_next()
    {
        HostDriver driver = DriverOn(new Vector2(1920f, 1080f), out PointerRecorder target);

        driver.Press(new Vector2(10f, 10f));
        Assert.Equal(["1 PointerDown"], target.Events);

        // Release steps the second frame, which delivers both the up and the click.
        driver.Release();
        Assert.Equal(["1 PointerDown", "2 PointerUp", "2 Click"], target.Events);
        Assert.False(driver.IsPressed);
    }

    [Fact]
    public void Tap_outside_the_target_reaches_nothing()
    {
        HostDriver driver = DriverOn(new Vector2(1920f, 1080f), out PointerRecorder target);

        // The target ends 50 units from the centre, so this point is well outside it.
        driver.Tap(new Vector2(400f, 300f));

        Assert.Empty(target.Events);
    }

    [Fact]
    public void Drag_moves_along_in_steps_and_the_deltas_add_up_to_the_whole_move_in_pixels()
    {
        HostDriver driver = DriverOn(new Vector2(960f, 540f), out PointerRecorder target);

        driver.Drag(new Vector2(0f, 0f), new Vector2(200f, -100f), frames: 4);

        // Press takes frame 1, the four drag frames are 2 to 5 and the release is frame 6. The
        // first movement sends BeginDrag and Drag together, and this gesture ends without a click.
        Assert.Equal(
            ["1 PointerDown", "2 BeginDrag", "2 Drag", "3 Drag", "4 Drag", "5 Drag", "6 PointerUp", "6 EndDrag"],
            target.Events);
        // Deltas are in screen pixels: at scale 0.5 the canvas move (200, -100) becomes (100,
        // -50).
        Assert.Equal(new Vector2(100f, -50f), target.DragDeltaSum);
        Assert.Equal(driver.CanvasToScreen(new Vector2(200f, -100f)), target.LastPosition);
    }

    [Fact]
    public void Move_along_a_path_passes_through_every_point()
    {
        HostDriver driver = DriverOn(new Vector2(1920f, 1080f), out PointerRecorder target);
        Vector2[] path = [new(50f, 0f), new(50f, 40f), new(-20f, 40f)];

        driver.Press(Vector2.Zero);
        driver.MoveAlong(path, framesPerSegment: 2);
        driver.Release();

        foreach (Vector2 point in path)
        {
            // Positions are compared exactly, so one frame of each segment has to land on the
            // point itself and not merely close to it.
            Assert.Contains(driver.CanvasToScreen(point), target.DragPositions);
        }

        // Three segments of two frames make six drags; the first segment runs from the pressed
        // point (0, 0) to (50, 0).
        Assert.Equal(6, target.DragPositions.Count);
    }

    [Fact]
    public void Hold_keeps_the_pointer_down_for_the_frames_of_the_time()
    {
        HostDriver driver = DriverOn(new Vector2(1920f, 1080f), out PointerRecorder target);

        driver.Press(Vector2.Zero);
        driver.HoldFor(0.5f);
        driver.Release();

        // Frame 1 is the press, the half second takes 30 frames (2 to 31) and the release falls in
        // frame 32. Holding still sends no drag events.
        Assert.Equal(["1 PointerDown", "32 PointerUp", "32 Click"], target.Events);
    }

    [Fact]
    public void Pressed_key_went_down_in_exactly_one_frame()
    {
        HostDriver driver = DriverOn(new Vector2(1920f, 1080f), out PointerRecorder target);

        driver.Host.Step();
        driver.PressKey(Key.Escape);
        driver.Host.StepFrames(2);

        // One entry per Update: the plain step, the frame that PressKey steps itself, then the two
        // further frames.
        Assert.Equal([false, true, false, false], target.EscapeFrames);
    }

    [Fact]
    public void Step_until_returns_the_frames_it_took_and_none_when_the_condition_already_holds()
    {
        HostDriver driver = DriverOn(new Vector2(1920f, 1080f), out _);
        World world = driver.World;

        // The condition is tested before the first step, so one that already holds costs no frame.
        Assert.Equal(0, driver.StepUntil(() => true));
        Assert.Equal(5, driver.StepUntil(() => world.FrameCount == 5));
    }

    [Fact]
    public void Step_until_names_the_condition_that_never_held()
    {
        HostDriver driver = DriverOn(new Vector2(1920f, 1080f), out _);
        World world = driver.World;

        var e = Assert.Throws<InvalidOperationException>(() => driver.StepUntil(() => world.FrameCount > 100, maxFrames: 10));

        // The message quotes the condition as it is written in the source, so renaming the local
        // means changing this text too.
        Assert.Contains("world.FrameCount > 100", e.Message);
        Assert.Contains("10 frames", e.Message);
        Assert.Equal(10, world.FrameCount);
    }

    [Fact]
    public void Pointer_points_need_a_root_canvas()
    {
        Host host = TestHosts.Started(_data, () => [new Node("Plain")]);
        // Building the driver works without a canvas; the failure comes when a point has to be
        // converted.
        var driver = new HostDriver(host);

        var e = Assert.Throws<InvalidOperationException>(() => driver.Tap(Vector2.Zero));

        Assert.Contains("root canvas", e.Message);
    }

    /// <summary>A canvas of reference 1920×1080 holding a 100×100 target at its centre.</summary>
    private HostDriver DriverOn(Vector2 screen, out PointerRecorder target)
    {
        var source = new TestSceneSource().Add("Main", () =>
        {
            var canvas = new Node("Canvas");
            canvas.AddBehaviour<UiScaler>();
            var button = new Node("Target");
            button.AddBehaviour<Image>();
            button.AddBehaviour<PointerRecorder>();
            button.SetParent(canvas, keepWorld: false);
            return [canvas];
        });
        Host host = new(TestHosts.Options(_data) with { SceneSource = source, ScreenSize = screen });
        // No frame is stepped here, so the first frame a test steps is number 1 in the recorder.
        host.Start();
        target = host.World.Roots[0].Find("Target")!.GetBehaviour<PointerRecorder>()!;
        return new HostDriver(host);
    }

    /// <summary>
    /// Logs each pointer event with the frame it arrived in and samples the Escape key once per
    /// Update. It must sit on a node in a world, since the frame number and the keyboard come from
    /// World.
    /// </summary>
    private sealed class PointerRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = [];

        public List<Vector2> DragPositions { get; } = [];

        public List<bool> EscapeFrames { get; } = [];

        public Vector2 DragDeltaSum { get; private set; }

        public Vector2 LastPosition { get; private set; }

        public void OnPointerDown(PointerEventData data) => Record(data);

        public void OnPointerUp(PointerEventData data) => Record(data);

        public void OnPointerClick(PointerEventData data) => Record(data);

        public void OnBeginDrag(PointerEventData data) => Record(data);

        public void OnDrag(PointerEventData data)
        {
            Record(data);
            // Summed for Drag only: the first Drag already carries the movement of BeginDrag, so
            // adding both would count it twice.
            DragDeltaSum += data.Delta;
            DragPositions.Add(data.Position);
        }

        public void OnEndDrag(PointerEventData data) => Record(data);

        protected internal override void Update(float dt) => EscapeFrames.Add(World!.Keyboard.WentDown(Key.Escape));

        private void Record(PointerEventData data)
        {
            Events.Add($"{World!.FrameCount} {data.Type}");
            // Overwritten by each event, so after a whole drag it holds the position of the
            // EndDrag.
            LastPosition = data.Position;
        }
    }
}
