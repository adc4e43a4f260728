/*
 * Checks that a list scrolls when it or an item in it is dragged, stays within its limits, and
 * stops following an item that has been moved elsewhere. The scroll component keeps Cells, one for
 * each object found in the list, and a cell's IsListenerAdded tells whether that object's drags
 * still move the list. Shelf builds the usual scene, and Swipe performs a short drag measured in
 * screen pixels. Position is read from the list's AnchoredPosition, where a negative X means
 * scrolled to the left.
 */
using System.Numerics;
using Kormel.Platform;
using Kormel.Pretend;

namespace Kormel.Tests.Components;

public sealed class PtdScrollableTests
{
    [Fact]
    public void Swiping_an_item_scrolls_the_list_until_the_item_is_taken_out_and_again_once_it_is_back()
    {
        using TouchRig rig = TouchRig.Start(Shelf);
        PtdObject shelf = rig.Object("Shelf");
        PtdObject jar = rig.Object("Jar");
        // The list is a plain node rather than an object, so it is reached through its shelf and
        // not through rig.Object.
        RectTransform list = shelf.Node.Find("List")!.Rect;
        PtdScrollable scroll = list.Node.GetBehaviour<PtdScrollable>()!;
        Assert.Equal(["Jar", "Box"], scroll.Cells.Select(c => c.Object.ObjectId));

        Swipe(rig, jar, -40f);
        float scrolled = list.AnchoredPosition.X;
        // 40 pixels are 80 canvas units. The looser bound of 60 is used because the list has been
        // released by now and its exact position is not the point here.
        Assert.True(scrolled < -60f, $"the list moved with the item to {scrolled}");

        jar.SetParent(rig.Object("Basket"));
        // The cell notices the new parent when a frame runs, so the listener state is checked only
        // after a step.
        rig.Host.Step();
        Assert.False(scroll.Cells[0].IsListenerAdded);
        // Lets any glide from the first swipe run out. Otherwise leftover motion would look like a
        // reaction to the next swipe.
        rig.Host.StepSeconds(3f);
        float resting = list.AnchoredPosition.X;
        Swipe(rig, jar, -40f);
        Assert.Equal(resting, list.AnchoredPosition.X);

        jar.SetParent(shelf);
        rig.Host.Step();
        Assert.True(scroll.Cells[0].IsListenerAdded);
        Swipe(rig, jar, -40f);
        Assert.True(list.AnchoredPosition.X < resting - 60f, $"the list moved again, to {list.AnchoredPosition.X}");
    }

    [Fact]
    public void The_list_itself_scrolls_within_its_limits()
    {
        using TouchRig rig = TouchRig.Start(Shelf);
        RectTransform list = rig.Object("Shelf").Node.Find("List")!.Rect;

        // Starts at x = 300, away from the jar at -300 and the box at -100, and asks for far more
        // than the 400 units the limits allow.
        rig.Driver.Drag(new Vector2(300f, 0f), new Vector2(-900f, 0f), 4);
        rig.Host.StepSeconds(3f);

        Assert.Equal(-400f, list.AnchoredPosition.X);
    }

    [Fact]
    public void A_list_that_is_an_object_itself_is_no_cell_of_its_own_and_moves_once_per_swipe()
    {
        using TouchRig rig = TouchRig.Start(main =>
        {
            PtdObject list = TouchRig.Thing(main, "List", 0f, 0f, 1000f, 300f);
            PtdScrollable scroll = TouchRig.Add<PtdScrollable>(list);
            scroll.m_min = -400f;
            TouchRig.Thing(list.Node, "Jar", -300f, 0f);
        });
        PtdObject list = rig.Object("List");

        // Written out instead of calling Swipe, because the position must be read before the
        // release: 40 pixels times two units is exactly 80. If the list were also its own cell,
        // the same drag could be applied twice and give 160.
        Vector2 from = rig.Driver.CanvasToScreen(new Vector2(300f, 0f));
        rig.Driver.PressScreen(from);
        rig.Driver.MoveToScreen(from + new Vector2(-40f, 0f), 4);

        Assert.Equal(["Jar"], list.ComponentSystem.GetComponent<PtdScrollable>()!.Cells.Select(c => c.Object.ObjectId));
        Assert.Equal(-80f, list.RootTransform.AnchoredPosition.X, 0.01f);
        rig.Driver.Release();
    }

    [Fact]
    public void A_list_with_an_axis_it_cannot_scroll_or_reversed_limits_is_refused()
    {
        var problems = new AuthoringProblems();

        // Axis 3 and a lowest position of 1 above a highest of 0 are two separate faults, and both
        // are reported in one pass.
        new PtdScrollable { m_axis = 3, m_min = 1f, m_max = 0f }.Check(problems);

        Assert.Equal(
            [
                "m_axis: the axis must be 0 (across) or 1 (up and down)",
                "m_max: the highest position must not be below the lowest (m_min)",
            ],
            problems.Lines);
    }

    /// <summary>Drags across the object by <paramref name="dx"/> pixels (two canvas units each) and lets go.</summary>
    private static void Swipe(TouchRig rig, PtdObject obj, float dx)
    {
        Vector2 from = rig.Driver.CanvasToScreen(rig.CanvasPoint(obj));
        rig.Driver.PressScreen(from);
        rig.Driver.MoveToScreen(from + new Vector2(dx, 0f), 4);
        rig.Driver.Release();
    }

    /// <summary>A shelf whose list scrolls across between −400 and 0, holding a jar and a box; a basket beside it.</summary>
    private static void Shelf(Node main)
    {
        PtdObject shelf = TouchRig.Thing(main, "Shelf", 0f, 0f, 1000f, 300f);
        var list = shelf.Node.AddChild("List");
        list.Rect.SizeDelta = new Vector2(1000f, 300f);
        list.AddBehaviour<Image>();
        PtdScrollable scroll = list.AddBehaviour<PtdScrollable>();
        scroll.m_axis = 0;
        scroll.m_min = -400f;
        scroll.m_max = 0f;
        TouchRig.Thing(list, "Jar", -300f, 0f);
        TouchRig.Thing(list, "Box", -100f, 0f);
        TouchRig.Thing(main, "Basket", 0f, -400f);
    }
}
