/*
 * Checks how a rect gets its size, its place and its hit area from anchors, pivot, offsets, scale
 * and rotation. The theories build small trees through Parent and Child, write one set of numbers
 * and compare the derived ones with figures worked out by hand. SetSizeAroundPivot is a resize
 * recipe made of plain offset writes, tested here as calling code would use it. Nodes are never
 * added to a world, so everything is read straight from the rects with no frame stepped.
 */
using System.Numerics;
using static Kormel.Platform.Tests.RectAssert;

namespace Kormel.Platform.Tests;

public class RectPlacementTests
{
    // A 400×300 parent whose pivot sits at (500, 400); its rectangle spans 300..700 × 250..550 with a centre pivot.
    private static Node Parent(Vector2 pivot)
    {
        var parent = new Node("Parent");
        // A different pivot moves the rectangle, not the pivot point: with pivot (0, 0) the parent
        // spans 500..900 × 400..700, which is why the rows with that pivot have larger world
        // corners.
        parent.Rect.Pivot = pivot;
        parent.Rect.SizeDelta = new Vector2(400f, 300f);
        // The node has no parent, so its anchored position is also its world position.
        parent.Rect.AnchoredPosition = new Vector2(500f, 400f);
        return parent;
    }

    /// <summary>
    /// Leaves position and size at the defaults of a new node; callers set them afterwards, either
    /// as position and size delta or as two offsets.
    /// </summary>
    private static Node Child(Node parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot)
    {
        var child = parent.AddChild("Child");
        child.Rect.AnchorMin = anchorMin;
        child.Rect.AnchorMax = anchorMax;
        child.Rect.Pivot = pivot;
        return child;
    }

    [Theory]
    //           anchor min  anchor max  pivot       parent pivot anchored     size delta   | size        local pos     offset min   offset max    world lower-left
    [InlineData(.5f, .5f, .5f, .5f, .5f, .5f, .5f, .5f, 0f, 0f, 100f, 50f, 100f, 50f, 0f, 0f, -50f, -25f, 50f, 25f, 450f, 375f)]
    [InlineData(0f, 0f, 1f, 1f, .5f, .5f, .5f, .5f, -10f, -10f, -40f, -60f, 360f, 240f, -10f, -10f, 10f, 20f, -30f, -40f, 310f, 270f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, .5f, .5f, 20f, 30f, 100f, 50f, 100f, 50f, -180f, -120f, 20f, 30f, 120f, 80f, 320f, 280f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, .5f, .5f, -20f, -30f, 100f, 50f, 100f, 50f, 180f, 120f, -120f, -80f, -20f, -30f, 580f, 470f)]
    [InlineData(0f, 1f, 1f, 1f, .5f, 1f, .5f, .5f, 0f, -10f, -20f, 80f, 380f, 80f, 0f, 140f, 10f, -90f, -10f, -10f, 310f, 460f)]
    [InlineData(.5f, .5f, .5f, .5f, .5f, .5f, 0f, 0f, 0f, 0f, 100f, 50f, 100f, 50f, 200f, 150f, -50f, -25f, 50f, 25f, 650f, 525f)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 0f, 0f, 10f, 20f, -20f, -40f, 380f, 260f, 10f, 20f, 10f, 20f, -10f, -20f, 510f, 420f)]
    public void Anchors_pivot_and_offsets_place_the_rect(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pivotX, float pivotY, float parentPivotX, float parentPivotY,
        float posX, float posY, float deltaX, float deltaY,
        float sizeX, float sizeY, float localX, float localY, float offMinX, float offMinY, float offMaxX, float offMaxY,
        float lowerLeftX, float lowerLeftY)
    {
        // Second row traced: the anchors span the whole 400×300 parent, so the size is 400 − 40 by
        // 300 − 60 = 360×240. Offset min is the position minus delta · pivot, −10 + 20 = 10 and
        // −10 + 30 = 20. Offset max is the position plus delta · (1 − pivot), −30 and −40. The
        // lower-left corner is the parent's (300, 250) plus offset min, (310, 270).
        Node parent = Parent(new Vector2(parentPivotX, parentPivotY));
        Node child = Child(parent, new Vector2(aMinX, aMinY), new Vector2(aMaxX, aMaxY), new Vector2(pivotX, pivotY));
        child.Rect.AnchoredPosition = new Vector2(posX, posY);
        child.Rect.SizeDelta = new Vector2(deltaX, deltaY);

        Close(new Vector2(sizeX, sizeY), child.Rect.Size, "size");
        // Local position is measured from the parent's pivot, not from the anchor. In the third
        // row the anchor is the parent's lower-left corner, (−200, −150) from its centre pivot, so
        // an anchored (20, 30) becomes (−180, −120).
        Close(new Vector2(localX, localY), child.Rect.LocalPosition, "local position");
        Close(new Vector2(offMinX, offMinY), child.Rect.OffsetMin, "offset min");
        Close(new Vector2(offMaxX, offMaxY), child.Rect.OffsetMax, "offset max");
        Close(new Vector2(lowerLeftX, lowerLeftY), WorldCorners(child.Rect)[0], "world lower-left");

        // The same rect built from its offsets instead.
        Node again = Child(parent, new Vector2(aMinX, aMinY), new Vector2(aMaxX, aMaxY), new Vector2(pivotX, pivotY));
        // Offset min is written first and offset max second. The round trip holds only if the
        // second write leaves the lower-left edge where the first one put it.
        again.Rect.OffsetMin = new Vector2(offMinX, offMinY);
        again.Rect.OffsetMax = new Vector2(offMaxX, offMaxY);
        Close(new Vector2(posX, posY), again.Rect.AnchoredPosition, "anchored position from offsets");
        Close(new Vector2(deltaX, deltaY), again.Rect.SizeDelta, "size delta from offsets");
    }

    /// <summary>Resizes around the pivot for any anchors: the lower-left edge moves by −d·pivot, the upper-right by d·(1 − pivot).</summary>
    private static void SetSizeAroundPivot(RectTransform rect, Vector2 size)
    {
        // The difference has to be taken before either write, because moving an offset changes
        // Size. Growing 100×50 to 200×50 around a centre pivot gives d = (100, 0): the left edge
        // goes from −50 to −100 and the right one from 50 to 100.
        Vector2 d = size - rect.Size;
        rect.OffsetMin -= d * rect.Pivot;
        // The two shares add up to d, so the size grows by exactly d whatever the pivot. With
        // pivot 0 the whole change lands on this edge, with pivot 1 on the other.
        rect.OffsetMax += d * (Vector2.One - rect.Pivot);
    }

    [Theory]
    //          stretched pivot      offset min    offset max   new size     | world lower-left  world upper-right
    [InlineData(false, .5f, .5f, -50f, -25f, 50f, 25f, 200f, 50f, 400f, 375f, 600f, 425f)] // grows to both sides
    [InlineData(false, 0f, 0f, -50f, -25f, 50f, 25f, 200f, 50f, 450f, 375f, 650f, 425f)] // grows to the right only
    [InlineData(false, 1f, 1f, -50f, -25f, 50f, 25f, 200f, 80f, 350f, 345f, 550f, 425f)] // grows left and down
    [InlineData(true, .5f, .5f, 10f, 10f, -10f, -10f, 400f, 300f, 300f, 250f, 700f, 550f)]
    [InlineData(true, 0f, 1f, 10f, 10f, -10f, -10f, 400f, 100f, 310f, 440f, 710f, 540f)] // top-left corner stays
    public void Setting_the_size_through_the_offsets_keeps_the_pivot_in_place(
        bool stretched, float pivotX, float pivotY, float offMinX, float offMinY, float offMaxX, float offMaxY,
        float width, float height, float lowerLeftX, float lowerLeftY, float upperRightX, float upperRightY)
    {
        Node parent = Parent(new Vector2(.5f, .5f));
        // Stretched anchors make the size depend on the parent: offsets of 10 and −10 in the
        // 400×300 parent start at 380×280. Point anchors make the size equal to the distance
        // between the offsets.
        Vector2 anchorMin = stretched ? Vector2.Zero : new Vector2(.5f, .5f);
        Vector2 anchorMax = stretched ? Vector2.One : new Vector2(.5f, .5f);
        Node child = Child(parent, anchorMin, anchorMax, new Vector2(pivotX, pivotY));
        child.Rect.OffsetMin = new Vector2(offMinX, offMinY);
        child.Rect.OffsetMax = new Vector2(offMaxX, offMaxY);
        // Read before the resize, so that the last assertion compares two separate readings of the
        // pivot.
        Vector2 pivotBefore = child.Rect.WorldPosition;

        // Last row traced: 380×280 to 400×100 with pivot (0, 1) gives d = (20, −180). Offset min
        // goes from (10, 10) to (10, 190) and offset max from (−10, −10) to (10, −10), so the
        // world corners are (310, 440) and (710, 540).
        SetSizeAroundPivot(child.Rect, new Vector2(width, height));

        Close(new Vector2(width, height), child.Rect.Size, "size");
        Vector2[] corners = WorldCorners(child.Rect);
        Close(new Vector2(lowerLeftX, lowerLeftY), corners[0], "world lower-left");
        Close(new Vector2(upperRightX, upperRightY), corners[2], "world upper-right");
        Close(pivotBefore, child.Rect.WorldPosition, "pivot");
    }

    [Theory]
    //          A scale     A rot  B scale    B rot | C world        C rot  C lossy
    [InlineData(2f, 2f, 0f, .5f, .5f, 90f, 120f, 60f, 90f, 1f, 1f)]
    [InlineData(2f, 2f, 0f, .5f, .5f, 0f, 130f, 50f, 0f, 1f, 1f)]
    [InlineData(1f, 1f, 0f, 2f, 2f, 180f, 90f, 50f, 180f, 2f, 2f)]
    [InlineData(2f, 2f, 90f, .5f, .5f, 90f, 90f, 70f, 180f, 1f, 1f)]
    [InlineData(1f, 1f, 270f, 1f, 1f, 180f, 100f, 50f, 90f, 1f, 1f)] // 450 degrees read as 90
    [InlineData(2f, 1f, 0f, 1f, 3f, 0f, 140f, 50f, 0f, 2f, 3f)]
    [InlineData(-1f, 1f, 0f, 1f, 1f, 0f, 80f, 50f, 0f, -1f, 1f)] // a mirrored parent
    public void Scales_and_rotations_compose_down_the_tree(
        float aSx, float aSy, float aRot, float bSx, float bSy, float bRot,
        float cX, float cY, float cRot, float cLossyX, float cLossyY)
    {
        // A sits at (100, 50); B at (10, 0) in A; C at (10, 0) in B. Third scale components are 0, as scale writes leave them.
        var a = new Node("A");
        // First row traced: A doubles B's offset of 10, which puts B at (120, 50). B's own scale
        // of .5 brings the total to 1 and its quarter turn points its x axis up, so C lies 10
        // above B at (120, 60).
        a.Rect.AnchoredPosition = new Vector2(100f, 50f);
        a.Rect.LocalScale = new Vector3(aSx, aSy, 0f);
        a.Rect.LocalRotation = aRot;
        var b = a.AddChild("B");
        b.Rect.AnchoredPosition = new Vector2(10f, 0f);
        b.Rect.LocalScale = new Vector3(bSx, bSy, 0f);
        b.Rect.LocalRotation = bRot;
        var c = b.AddChild("C");
        c.Rect.AnchoredPosition = new Vector2(10f, 0f);

        Close(new Vector2(cX, cY), c.Rect.WorldPosition, "world position");
        // Compared as a plain number, without normalizing, so the world rotation itself must come
        // out in the range the rows use: 270 + 180 has to read 90.
        Close(cRot, c.Rect.WorldRotation, "world rotation");
        // The mirrored row expects the sign to survive: a scale of −1 on A must not come back as
        // 1.
        Close(new Vector2(cLossyX, cLossyY), c.Rect.LossyScale, "lossy scale");
    }

    [Theory]
    [InlineData(200f, 100f, true)] // corners and edges belong to the rect
    [InlineData(300f, 150f, true)]
    [InlineData(250f, 150f, true)]
    [InlineData(300.1f, 150f, false)]
    [InlineData(199.9f, 120f, false)]
    [InlineData(250f, 99.9f, false)]
    public void A_world_point_is_inside_the_rect_edges_included(float x, float y, bool inside)
    {
        var node = new Node("R");
        // With the pivot at the lower-left corner the anchored position is that corner, so the
        // rect spans 200..300 × 100..150. The failing rows lie 0.1 beyond one edge.
        node.Rect.Pivot = Vector2.Zero;
        node.Rect.SizeDelta = new Vector2(100f, 50f);
        node.Rect.AnchoredPosition = new Vector2(200f, 100f);

        Assert.Equal(inside, node.Rect.ContainsWorldPoint(new Vector2(x, y)));
    }

    [Fact]
    public void A_rect_scaled_to_nothing_contains_no_point()
    {
        var node = new Node("R");
        // One zero axis is enough: the rect collapses onto a line, many local points share a world
        // point, and no mapping back exists. Both calls must answer false instead of dividing by
        // zero into a usable-looking result.
        node.Rect.LocalScale = new Vector3(0f, 1f, 1f);

        Assert.False(node.Rect.ContainsWorldPoint(Vector2.Zero));
        Assert.False(node.Rect.TryWorldToLocal(Vector2.Zero, out _));
    }
}
