/*
 * Checks the drawing surface's fixed supply of dots: made up front and hidden, placed and shown by
 * Draw, and reused once all are out. Board builds a 600 by 400 surface with the capacity and
 * recycling a test asks for, and Surface fetches its PtdCanvas. Renderers lists the dots in their
 * order of first use, so the tests pick out a dot by its index.
 */
using System.Numerics;
using Kormel.Platform;
using Kormel.Pretend;
using Kormel.Tests.Components;

namespace Kormel.Tests.Drawing;

public sealed class PtdCanvasTests
{
    private static readonly Color Red = new(1f, 0f, 0f, 1f);

    private static PtdCanvas Surface(TouchRig rig) => rig.Object("Board").ComponentSystem.GetComponent<PtdCanvas>()!;

    private static TouchRig Board(int capacity, bool recycle) => TouchRig.Start(main =>
    {
        PtdObject board = TouchRig.Thing(main, "Board", 0f, 0f, 600f, 400f);
        Node area = board.Node.AddChild("Area");
        area.Rect.SizeDelta = new Vector2(600f, 400f);
        // Starts beside the area, not inside it; the canvas has to move it under the area and use
        // it as dot 0.
        Node dot = board.Node.AddChild("Dot");
        dot.Rect.AnchoredPosition = new Vector2(250f, 150f);
        PtdCanvas canvas = TouchRig.Add<PtdCanvas>(board);
        canvas.m_canvasArea = area.Rect;
        canvas.m_reference = dot.AddBehaviour<Image>();
        canvas.m_size = new Vector2(30f, 20f);
        canvas.m_maxCapacity = capacity;
        canvas.m_isRecycleable = recycle;
    });

    [Fact]
    public void The_dots_are_made_once_hidden_under_the_surface_the_reference_first()
    {
        using TouchRig rig = Board(capacity: 4, recycle: false);
        PtdCanvas canvas = Surface(rig);
        Node area = rig.Object("Board").Node.Find("Area")!;

        // The capacity includes the reference, so four means the reference and three copies.
        Assert.Equal(4, canvas.Renderers.Count);
        Assert.Equal("Dot", canvas.Renderers[0].Node.Name);
        Assert.All(canvas.Renderers, d => Assert.Same(area, d.Node.Parent));
        Assert.All(canvas.Renderers, d => Assert.Equal("Dot", d.Node.Name));
        Assert.All(canvas.Renderers, d => Assert.False(d.Node.ActiveSelf));
        // Guards against one dot filling several places in the list.
        Assert.Equal(4, canvas.Renderers.Distinct().Count());
    }

    /// <summary>Three dots: the fourth and later move the third without recycling, the first, then the second, with it.</summary>
    [Theory]
    [InlineData(false, new[] { 0, 1, 2, 2, 2 })]
    [InlineData(true, new[] { 0, 1, 2, 0, 1 })]
    public void Once_every_dot_is_used_the_next_moves_the_oldest_or_the_last(bool recycle, int[] movedDots)
    {
        using TouchRig rig = Board(capacity: 3, recycle);
        PtdCanvas canvas = Surface(rig);

        for (int i = 0; i < movedDots.Length; i++)
        {
            // Each spot lies 10 units right of the one before, because a spot that already has a
            // dot would get none.
            var at = new Vector2(100f + (i * 10f), 200f);
            canvas.Draw(at, Red);

            Image dot = canvas.Renderers[movedDots[i]];
            // Draw takes a world position, so the check must not use the anchored one, which is
            // relative to the area.
            Assert.Equal(at, dot.Rect.WorldPosition);
            Assert.True(dot.Node.ActiveSelf);
        }

        Assert.All(canvas.Renderers, d => Assert.Equal(Red, d.Color));
        Assert.All(canvas.Renderers, d => Assert.Equal(new Vector2(30f, 20f), d.Rect.SizeDelta));
    }

    [Fact]
    public void A_spot_that_already_has_a_dot_gets_no_second_one()
    {
        using TouchRig rig = Board(capacity: 3, recycle: true);
        PtdCanvas canvas = Surface(rig);
        var at = new Vector2(123.4f, 56.7f);

        canvas.Draw(at, Red);
        // Near 123.4 a float step is about 0.0000076, so the shifted value really differs, by one
        // step. It must still count as the same spot, which an exact comparison would miss.
        canvas.Draw(at + new Vector2(0.00001f, 0f), Red);

        Assert.False(canvas.CanDraw(at));
        Assert.Single(canvas.Renderers, d => d.Node.ActiveSelf);
        // One unit away is beyond the tolerance, so the refusal above is about the spot and not
        // about a lack of dots.
        Assert.True(canvas.CanDraw(at + new Vector2(0f, 1f)));
    }
}
