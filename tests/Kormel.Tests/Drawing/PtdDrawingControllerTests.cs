/*
 * Checks that dragging an object with a drawer leaves one dot per frame on each surface under its
 * tip, and that an object without a drawer leaves none. Room lays out two overlapping surfaces and
 * a pen; the test moves the pen through the rig's driver, and Shown counts the visible dots. That
 * count equals the frames drawn as long as no spot repeats and the capacity of 50 is not reached.
 */
using System.Numerics;
using Kormel.Platform;
using Kormel.Pretend;
using Kormel.Tests.Components;

namespace Kormel.Tests.Drawing;

public sealed class PtdDrawingControllerTests
{
    private static PtdCanvas Surface(Node main, string name, float x)
    {
        PtdObject board = TouchRig.Thing(main, name, x, 0f, 400f, 400f);
        Node dot = board.Node.AddChild("Dot");
        PtdCanvas canvas = TouchRig.Add<PtdCanvas>(board);
        canvas.m_canvasArea = board.Node.Rect;
        canvas.m_reference = dot.AddBehaviour<Image>();
        canvas.m_maxCapacity = 50;
        return canvas;
    }

    private static TouchRig Room(bool penInactive) => TouchRig.Start(main =>
    {
        // Both are 400 wide, so Left covers x from -350 to 50 and Right from -50 to 350.
        Surface(main, "Left", -150f);
        Surface(main, "Right", 150f);
        // Starts clear of both surfaces, so the press itself draws nothing.
        PtdObject pen = TouchRig.Thing(main, "Pen", -600f, 0f, 100f, 100f);
        TouchRig.Add<PtdDraggable>(pen);
        Node tip = pen.Node.AddChild("Tip");
        tip.Rect.SizeDelta = new Vector2(10f, 10f);
        PtdDrawer drawer = TouchRig.Add<PtdDrawer>(pen);
        drawer.m_drawArea = tip.Rect;
        drawer.m_isInactive = penInactive;
    });

    private static int Shown(TouchRig rig, string id) =>
        rig.Object(id).ComponentSystem.GetComponent<PtdCanvas>()!.Renderers.Count(d => d.Node.ActiveSelf);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tool_over_two_overlapping_surfaces_draws_on_both_each_frame_active_or_not(bool penInactive)
    {
        using TouchRig rig = Room(penInactive);
        PtdObject pen = rig.Object("Pen");

        // Into the overlap (x from -50 to 50), then five frames along it.
        rig.Driver.Press(rig.CanvasPoint(pen));
        rig.Driver.MoveTo(new Vector2(0f, -100f));
        rig.Driver.MoveTo(new Vector2(0f, 100f), frames: 5);

        // One frame to enter the overlap and five along it make six dots on each surface.
        Assert.Equal(6, Shown(rig, "Left"));
        Assert.Equal(6, Shown(rig, "Right"));

        // Out of the right surface only, also on this half-scale screen: the left one goes on alone.
        rig.Driver.MoveTo(new Vector2(-300f, 100f), frames: 2);
        // The move ends at x = -300, inside Left but outside Right, so its two frames take Left
        // from 6 to 8 and add nothing to Right.
        Assert.Equal(8, Shown(rig, "Left"));
        Assert.Equal(6, Shown(rig, "Right"));

        rig.Driver.Release();
        // The controller holds a drawer just for the length of the drag and must let go of it on
        // release.
        Assert.Null(rig.Controller.ComponentControllers.OfType<PtdDrawingController>().Single().Drawer);
    }

    [Fact]
    public void A_dragged_thing_without_a_drawer_draws_nothing()
    {
        using TouchRig rig = TouchRig.Start(main =>
        {
            Surface(main, "Left", 0f);
            TouchRig.Add<PtdDraggable>(TouchRig.Thing(main, "Box", -600f, 0f, 100f, 100f));
        });

        // The path brings the box over the surface, so a count of zero comes from the missing
        // drawer and not from a miss.
        rig.Drag(rig.Object("Box"), new Vector2(600f, 0f), frames: 6);

        Assert.Equal(0, Shown(rig, "Left"));
    }
}
