/*
 * Drives the scrolling, dragging, parallax and mask widgets through a TouchRig and checks where
 * their nodes end up in canvas units. A test builds its nodes in the callback given to
 * TouchRig.Start, finds them again by name, steps the host so the widgets can place themselves,
 * then drags with DragScreen and compares AnchoredPosition. Finger distances are given in screen
 * pixels and expected positions in units, so a drag of 20 pixels must show up as 40 units. Strip
 * builds the content and reference pair that the scrollable tests share.
 */
using System.Numerics;
using Kormel.Platform;
using Kormel.Tests.Components;
using Kormel.UI;

namespace Kormel.Tests.UI.Scrolling;

/// <summary>The widgets in a play scene on a screen of 960 × 540 pixels: one pixel of finger movement is two units.</summary>
public sealed class ScrollWidgetTests
{
    /// <summary>
    /// The canvas is 1920 wide, so a reference of 2220 leaves 300 over, split into 150 on either
    /// side. The first drag of -100 pixels is -200 units and takes x from 150 to -50, while the 30
    /// pixels upwards are dropped because the axis is horizontal. The second would reach -450 and
    /// is held at -150.
    /// </summary>
    [Fact]
    public void A_reference_300_wider_than_the_screen_lets_the_content_move_150_either_way_and_starts_it_at_150()
    {
        using TouchRig rig = TouchRig.Start(main => Strip(main, ScrollAxis.Horizontal, width: 1920f + 300f));
        Node content = rig.Main.Find("Strip")!;
        rig.Host.Step();

        Assert.Equal(150f, content.Rect.AnchoredPosition.X);
        Assert.Equal(new Vector2(150f, 150f), content.GetBehaviour<UIScrollable>()!.Limits[0]);

        DragScreen(rig, content, new Vector2(-100f, 30f));
        Assert.Equal(new Vector2(-50f, 0f), content.Rect.AnchoredPosition);
        DragScreen(rig, content, new Vector2(-200f, 0f));
        Assert.Equal(-150f, content.Rect.AnchoredPosition.X);
    }

    /// <summary>
    /// The reference is 200 wider than the canvas, which gives a limit of 100, and its own x of 40
    /// is taken off, so the content lands at 60. The drag then adds 40 × 2 = 80 to y and leaves x
    /// alone, although the finger also moves 50 pixels sideways.
    /// </summary>
    [Fact]
    public void A_vertical_scrollable_drags_only_up_and_down_but_its_x_is_placed_when_the_width_changes()
    {
        using TouchRig rig = TouchRig.Start(main => Strip(main, ScrollAxis.Vertical, width: 2120f, height: 1480f, x: 40f));
        Node content = rig.Main.Find("Strip")!;
        rig.Host.Step();
        Assert.Equal(60f, content.Rect.AnchoredPosition.X);
        Assert.Equal(0f, content.Rect.AnchoredPosition.Y);

        DragScreen(rig, content, new Vector2(50f, 40f));

        Assert.Equal(new Vector2(60f, 80f), content.Rect.AnchoredPosition);
    }

    /// <summary>
    /// Half the excess is (2120 - 1920) / 2 = 100 across and (1480 - 1080) / 2 = 200 up, and the
    /// content starts at both. The drag of (-20, -30) pixels takes off (40, 60) units, which stays
    /// inside the limits on both axes.
    /// </summary>
    [Fact]
    public void A_scrollable_on_both_axes_starts_at_its_vertical_limit_and_follows_the_finger_on_both()
    {
        using TouchRig rig = TouchRig.Start(main => Strip(main, ScrollAxis.Both, width: 2120f, height: 1480f));
        Node content = rig.Main.Find("Strip")!;
        rig.Host.Step();
        Assert.Equal(new Vector2(100f, 200f), content.Rect.AnchoredPosition);

        DragScreen(rig, content, new Vector2(-20f, -30f));

        Assert.Equal(new Vector2(60f, 140f), content.Rect.AnchoredPosition);
    }

    /// <summary>
    /// The start is (240, 200), and the drag brings y down to 100 so that a kept y can be told from
    /// one placed anew, which would be 200 again. On the wider canvas the excess is 2400 - 2160 =
    /// 240, so x is placed at 120.
    /// </summary>
    [Fact]
    public void When_only_the_width_changes_a_scrollable_on_both_axes_keeps_its_height()
    {
        using TouchRig rig = TouchRig.Start(main => Strip(main, ScrollAxis.Both, width: 2400f, height: 1480f));
        Node content = rig.Main.Find("Strip")!;
        rig.Host.Step();
        DragScreen(rig, content, new Vector2(0f, -50f));
        Assert.Equal(100f, content.Rect.AnchoredPosition.Y);

        // A wider window of the same height: the canvas stays 1080 high and grows to 2160 wide.
        rig.Scene.GetBehaviour<UiScaler>()!.m_screenMatchMode = ScreenMatchMode.Expand;
        // The scale by width would be 1080 / 1920 = 0.5625 and by height 540 / 1080 = 0.5. Expand
        // goes by the smaller one, and 1080 / 0.5 gives the 2160 units.
        rig.Host.World.ScreenSize = new Vector2(1080f, 540f);
        rig.Host.Step();
        rig.Host.Step();

        Assert.Equal(new Vector2(120f, 100f), content.Rect.AnchoredPosition);
    }

    [Fact]
    public void A_draggable_node_follows_the_finger_in_canvas_units_without_limits()
    {
        using TouchRig rig = TouchRig.Start(main =>
        {
            var card = main.AddChild("Card");
            card.Rect.SizeDelta = new Vector2(200f, 200f);
            card.AddBehaviour<Image>();
            card.AddBehaviour<UIDraggable>();
        });
        Node card = rig.Main.Find("Card")!;

        DragScreen(rig, card, new Vector2(400f, -100f));

        Assert.Equal(new Vector2(800f, -200f), card.Rect.AnchoredPosition);
    }

    [Fact]
    public void A_parallax_node_glides_after_its_reference_and_settles_on_the_offset_goal()
    {
        using TouchRig rig = TouchRig.Start(main =>
        {
            var moon = main.AddChild("Moon");
            var cloud = main.AddChild("Cloud");
            cloud.Rect.AnchoredPosition = new Vector2(0f, 100f);
            UIParallax parallax = cloud.AddBehaviour<UIParallax>();
            parallax.m_reference = moon.Rect;
            parallax.m_offset = new Vector2(0f, 100f);
        });
        RectTransform moon = rig.Main.Find("Moon")!.Rect;
        RectTransform cloud = rig.Main.Find("Cloud")!.Rect;

        moon.AnchoredPosition = new Vector2(600f, 0f);
        rig.Host.Step();

        // One frame of 1/60 s covers that share of the 0.08 s glide: about a fifth of the way.
        Assert.Equal(new Vector2(600f * (1f / 60f / 0.08f), 100f), cloud.AnchoredPosition, new Vector2Near(0.5f));
        rig.Host.StepSeconds(1f);
        Assert.Equal(new Vector2(600f, 100f), cloud.AnchoredPosition);

        // Half a unit away from the goal counts as arrived: the node stays where it was put
        // instead of being pulled back to 600.
        cloud.AnchoredPosition = new Vector2(600.5f, 100f);
        rig.Host.StepSeconds(0.5f);
        Assert.Equal(new Vector2(600.5f, 100f), cloud.AnchoredPosition);
    }

    /// <summary>
    /// The test never steps the host itself, so the RectMask has to be there by the time
    /// TouchRig.Start returns.
    /// </summary>
    [Fact]
    public void A_mask_clips_its_children_from_its_first_frame()
    {
        using TouchRig rig = TouchRig.Start(main => main.AddChild("Window").AddBehaviour<UIMask>());

        Assert.NotNull(rig.Main.Find("Window")!.GetBehaviour<RectMask>());
    }

    /// <summary>
    /// Check runs on a bare widget that was never added to a node, so it has to report the missing
    /// field without reaching for one.
    /// </summary>
    [Fact]
    public void A_scrollable_without_a_reference_is_refused()
    {
        var problems = new AuthoringProblems();

        new UIScrollable().Check(problems);

        Assert.Contains(problems.Lines, l => l.StartsWith("m_reference:", StringComparison.Ordinal));
    }

    /// <summary>A strip of content with its reference of the given size under the main screen.</summary>
    private static void Strip(Node main, ScrollAxis axis, float width, float height = 1080f, float x = 0f)
    {
        // The reference is a sibling of the content, not its parent. The limits come from the
        // reference's size against the canvas, so the content's own 600 × 400 does not enter into
        // the expected numbers.
        var reference = main.AddChild("Reference");
        reference.Rect.SizeDelta = new Vector2(width, height);
        reference.Rect.AnchoredPosition = new Vector2(x, 0f);
        var content = main.AddChild("Strip");
        content.Rect.SizeDelta = new Vector2(600f, 400f);
        content.AddBehaviour<Image>();
        UIScrollable scrollable = content.AddBehaviour<UIScrollable>();
        scrollable.m_reference = reference.Rect;
        scrollable.m_axis = axis;
    }

    /// <summary>Presses on the node's middle and moves the finger by <paramref name="pixels"/> over four frames.</summary>
    private static void DragScreen(TouchRig rig, Node node, Vector2 pixels)
    {
        // Taking off the scene's position and dividing by its scale turns the world position into
        // canvas units, which the driver maps to pixels. The position is read anew on each call,
        // so a second drag presses where the first one left the node.
        Vector2 from = rig.Driver.CanvasToScreen((node.Rect.WorldPosition - rig.Scene.Rect.WorldPosition) / rig.Scene.Rect.LossyScale);
        rig.Driver.PressScreen(from);
        rig.Driver.MoveToScreen(from + pixels, 4);
        rig.Driver.Release();
    }

    private sealed class Vector2Near(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Two vectors with different coordinates can count as equal here, and equal values must
        /// share a hash code, so a constant is the one result that fits any pair.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
