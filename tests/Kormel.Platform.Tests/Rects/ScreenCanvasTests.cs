/*
 * Checks how UiScaler fits a canvas to the screen: its scale, its size and its centre. Canvas
 * builds a world with one scaled root and returns all three parts, and the tests read the laid-out
 * rect or change a setting first. Timing matters as much as the numbers: some tests step a frame,
 * others read straight after a write to show that no frame is needed. The last test puts the
 * canvas below a transformed node, where the layout has to cancel what the parent adds.
 */
using System.Numerics;
using static Kormel.Platform.Tests.RectAssert;

namespace Kormel.Platform.Tests;

public class ScreenCanvasTests
{
    private static (World World, Node Root, UiScaler Scaler) Canvas(Vector2 screen, Vector2 reference, ScreenMatchMode mode, float match)
    {
        World world = UiTestWorld.Create();
        world.ScreenSize = screen;
        var root = new Node("Canvas");
        UiScaler scaler = root.AddBehaviour<UiScaler>();
        scaler.m_referenceResolution = reference;
        scaler.m_screenMatchMode = mode;
        scaler.m_matchWidthOrHeight = match;
        // Screen size and scaler settings are in place before the root joins the world, so the
        // layout can be read right after this call without stepping a frame.
        world.AddRoot(root);
        return (world, root, scaler);
    }

    [Theory]
    //          screen          reference      mode                                match | scale    canvas size
    [InlineData(2160f, 1080f, 1280f, 720f, ScreenMatchMode.Expand, 0f, 1.5f, 1440f, 720f)]
    [InlineData(1920f, 1080f, 1280f, 720f, ScreenMatchMode.MatchWidthOrHeight, 0f, 1.5f, 1280f, 720f)]
    [InlineData(2160f, 1080f, 1920f, 1080f, ScreenMatchMode.Expand, 0f, 1f, 2160f, 1080f)]
    [InlineData(2160f, 1080f, 1920f, 1080f, ScreenMatchMode.MatchWidthOrHeight, 0f, 1.125f, 1920f, 960f)]
    [InlineData(2160f, 1080f, 1920f, 1080f, ScreenMatchMode.MatchWidthOrHeight, 1f, 1f, 2160f, 1080f)]
    [InlineData(2160f, 1080f, 1920f, 1080f, ScreenMatchMode.MatchWidthOrHeight, .5f, 1.0606602f, 2036.4675f, 1018.2338f)]
    [InlineData(2160f, 1080f, 1920f, 1080f, ScreenMatchMode.Shrink, 0f, 1.125f, 1920f, 960f)]
    [InlineData(1080f, 1920f, 1920f, 1080f, ScreenMatchMode.Expand, 0f, .5625f, 1920f, 3413.3333f)]
    public void A_screen_canvas_covers_the_screen_and_its_position_over_its_scale_is_half_the_canvas(
        float screenW, float screenH, float refW, float refH, ScreenMatchMode mode, float match,
        float scale, float canvasW, float canvasH)
    {
        var screen = new Vector2(screenW, screenH);
        (_, Node root, UiScaler scaler) = Canvas(screen, new Vector2(refW, refH), mode, match);

        // Expand takes the smaller of the two screen-to-reference ratios and Shrink the larger.
        // First row: 2160 / 1280 = 1.6875 and 1080 / 720 = 1.5, so the scale is 1.5 and the canvas
        // 1440×720. Matching blends by powers, not by averaging: ratios of 1.125 and 1 at .5 give
        // √1.125 = 1.0606602, where an average would give 1.0625.
        Close(scale, scaler.ScaleFactor, "scale factor");
        Close(new Vector2(scale, scale), root.Rect.LocalScale2, "root scale");
        Close(new Vector2(canvasW, canvasH), root.Rect.Size, "canvas size");
        Close(screen / 2f, root.Rect.WorldPosition, "root position");
        // The anchored position is in screen units and the size in canvas units, so dividing by
        // the scale makes them comparable. First row: (1080, 540) / 1.5 = (720, 360), half of
        // 1440×720.
        Close(new Vector2(canvasW, canvasH) / 2f, root.Rect.AnchoredPosition / root.Rect.LocalScale2, "root position / root scale");

        // The canvas's lower-left corner is the screen's origin, its upper-right the screen's far corner.
        Vector2[] corners = WorldCorners(root.Rect);
        Close(Vector2.Zero, corners[0], "lower-left");
        Close(screen, corners[2], "upper-right");
    }

    [Fact]
    public void A_new_match_mode_takes_effect_at_once_and_a_new_screen_size_on_the_next_frame()
    {
        (World world, Node root, UiScaler scaler) = Canvas(new Vector2(2160f, 1080f), new Vector2(1920f, 1080f), ScreenMatchMode.MatchWidthOrHeight, 0f);
        Close(1.125f, scaler.ScaleFactor, "width matched");

        // Goes through the property, unlike the field writes in Canvas. The ratios are 1.125 and
        // 1, so switching to the smaller one shows at once as a scale of 1.
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
        Close(1f, root.Rect.LocalScale.X, "expanded at once");

        world.ScreenSize = new Vector2(1280f, 720f);
        world.Step(UiTestWorld.FrameSeconds);
        // Both ratios are now 2 / 3, 1280 / 1920 and 720 / 1080, so the result does not depend on
        // the match mode.
        Close(2f / 3f, root.Rect.LocalScale.X, "after the resize");
        Close(new Vector2(640f, 360f), root.Rect.WorldPosition, "centre after the resize");
    }

    [Fact]
    public void A_new_screen_size_re_lays_every_canvas_before_the_next_frame()
    {
        (World world, Node root, _) = Canvas(new Vector2(1920f, 1080f), new Vector2(1920f, 1080f), ScreenMatchMode.Expand, 0f);
        Node panel = root.AddChild("Panel");
        // A second scaler inside the first canvas. It has to report the overall factor of 0.5 and
        // stay centred on the screen, not shrink a second time.
        UiScaler nested = panel.AddBehaviour<UiScaler>();
        nested.m_screenMatchMode = ScreenMatchMode.Expand;

        // Pointer input of the frame after a resize is raycast before any update could re-lay the canvases.
        world.ScreenSize = new Vector2(960f, 540f);

        // No Step comes before these reads: setting ScreenSize alone must have updated both
        // canvases.
        Close(new Vector2(0.5f, 0.5f), root.Rect.LocalScale2, "root canvas scale");
        Close(new Vector2(480f, 270f), root.Rect.WorldPosition, "root canvas centre");
        Close(0.5f, nested.ScaleFactor, "nested canvas scale factor");
        Close(new Vector2(480f, 270f), panel.Rect.WorldPosition, "nested canvas centre");
    }

    [Fact]
    public void A_canvas_below_a_moved_and_scaled_node_still_covers_the_screen()
    {
        World world = UiTestWorld.Create();
        var engine = new Node("Engine");
        // Position, scale and rotation all differ from neutral, so a layout that forgets to cancel
        // one of them fails below.
        engine.Rect.AnchoredPosition = new Vector2(-300f, 77f);
        engine.Rect.LocalScale = new Vector3(4f, 4f, 1f);
        engine.Rect.LocalRotation = 15f;
        world.AddRoot(engine);
        var panel = new Node("Panel");
        UiScaler scaler = panel.AddBehaviour<UiScaler>();
        scaler.m_referenceResolution = new Vector2(1280f, 720f);
        // The panel enters the world here, through a parent that is already in it, and its layout
        // must be done by the time the call returns.
        panel.SetParent(engine, keepWorld: false);

        Close(new Vector2(960f, 540f), panel.Rect.WorldPosition, "centre");
        Close(0f, panel.Rect.WorldRotation, "rotation");
        // The scale on screen is 1920 / 1280 = 1.5. Below a parent scaled by 4 this takes a local
        // scale of 0.375, so the world value is the one to check.
        Close(new Vector2(1.5f, 1.5f), panel.Rect.LossyScale, "scale");
        Vector2[] corners = WorldCorners(panel.Rect);
        Close(Vector2.Zero, corners[0], "lower-left");
        Close(new Vector2(1920f, 1080f), corners[2], "upper-right");
    }
}
