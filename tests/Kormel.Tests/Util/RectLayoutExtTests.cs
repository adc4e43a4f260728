/*
 * Checks the layout helpers for rect transforms: resizing, boxes relative to other nodes, canvas
 * and screen conversion, off-screen tests, and scale, rotation and position setters. Nodes are
 * built by the two factories below, mostly without a running world; just the screen point test
 * sets one up, because it needs a screen size. Positions are measured from a parent's anchor to
 * the rect's pivot, and many expected values are sums along the parent chain or divisions by the
 * canvas scale.
 */
using System.Numerics;
using Kormel.Platform;

namespace Kormel.Tests.Util;

public sealed class RectLayoutExtTests
{
    /// <summary>
    /// Without a parent the node stands alone as a root; with one it becomes its child, so its
    /// position counts from there. The anchors keep their defaults, and a test that needs others
    /// sets them afterwards.
    /// </summary>
    private static RectTransform Rect(float w, float h, Vector2 pivot, Vector2 pos, Node? parent = null)
    {
        Node node = parent?.AddChild("R") ?? new Node("R");
        node.Rect.Pivot = pivot;
        node.Rect.SizeDelta = new Vector2(w, h);
        node.Rect.AnchoredPosition = pos;
        return node.Rect;
    }

    /// <summary>A canvas root as the scaler lays it out: position = half the screen, scale s, size = screen / s.</summary>
    private static Node Canvas(float screenW, float screenH, float scale)
    {
        var root = new Node("Canvas");
        root.Rect.AnchoredPosition = new Vector2(screenW / 2f, screenH / 2f);
        root.Rect.LocalScale = new Vector3(scale, scale, 1f);
        // Size times scale gives the screen again: 1920x1080 at scale 2 is a canvas of 960x540.
        root.Rect.SizeDelta = new Vector2(screenW / scale, screenH / scale);
        return root;
    }

    /// <summary>
    /// The pivot's share of the width lies to its left: at 0.5 a width of 200 spans -100 to 100, at
    /// 1 it spans -200 to 0. The position is that of the pivot and so stays put.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, -100f, -25f, 100f, 25f)]
    [InlineData(0f, 0f, 0f, 0f, 200f, 50f)]
    [InlineData(1f, 0f, -200f, 0f, 0f, 50f)]
    public void SetSize_grows_around_the_pivot_and_keeps_the_position(float px, float py, float minX, float minY, float maxX, float maxY)
    {
        RectTransform rect = Rect(100f, 50f, new Vector2(px, py), Vector2.Zero);

        rect.SetSize(200f, 50f);

        Assert.Equal(new Vector2(200f, 50f), rect.Size);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        Assert.Equal(new Vector2(minX, minY), rect.OffsetMin);
        Assert.Equal(new Vector2(maxX, maxY), rect.OffsetMax);
    }

    [Fact]
    public void SetSize_works_for_stretched_anchors()
    {
        var parent = new Node("P");
        parent.Rect.SizeDelta = new Vector2(400f, 300f);
        // The delta of -20 only becomes a margin once the anchors below span the parent. From then
        // on the parent's 400x300 enters the size, so SetSize cannot simply store 100x80 as the
        // delta.
        RectTransform rect = Rect(-20f, -20f, new Vector2(0.5f, 0.5f), Vector2.Zero, parent);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;

        rect.SetSize(100f, 80f);

        Assert.Equal(new Vector2(100f, 80f), rect.Size);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
    }

    /// <summary>
    /// The one limit holds for the longer side and the other follows: 300x150 is divided by 3 to
    /// 100x50, while 50x200 is halved because of its height. 80x40 is under the limit and stays.
    /// </summary>
    [Theory]
    [InlineData(300f, 150f, 100f, 100f, 50f)]
    [InlineData(80f, 40f, 100f, 80f, 40f)]
    [InlineData(50f, 200f, 100f, 25f, 100f)]
    public void SetMaxSize_shrinks_proportionally_and_never_enlarges(float w, float h, float max, float ew, float eh)
    {
        RectTransform rect = Rect(w, h, new Vector2(0.5f, 0.5f), Vector2.Zero);

        rect.SetMaxSize(max);

        Assert.Equal(new Vector2(ew, eh), rect.Size);
    }

    /// <summary>
    /// Equal boxes 10 wide touch at a distance of exactly 10, which counts; 10.01 leaves a gap. (9,
    /// 9) overlaps in one corner only.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, true)]
    [InlineData(10.01f, 0f, false)]
    [InlineData(0f, -10f, true)]
    [InlineData(9f, 9f, true)]
    [InlineData(-10.5f, 0f, false)]
    public void Boxes_intersect_when_they_overlap_or_touch(float x, float y, bool expected) =>
        Assert.Equal(expected, RectExt.Intersects(new Box(0f, 0f, 10f, 10f), new Box(x, y, 10f, 10f)));

    [Fact]
    public void Boxes_against_the_root_sum_the_positions_below_the_root_and_ignore_scale()
    {
        Node canvas = Canvas(1920f, 1080f, 2f);
        RectTransform room = Rect(1000f, 800f, new Vector2(0.5f, 0.5f), new Vector2(100f, 50f), canvas);
        // This scale and the canvas scale of 2 would both show in the sums below if scale were
        // taken into account.
        room.LocalScale = new Vector3(3f, 3f, 1f);
        RectTransform shelf = Rect(300f, 20f, new Vector2(0f, 1f), new Vector2(-40f, 10f), room.Node);
        RectTransform jar = Rect(30f, 60f, new Vector2(0.5f, 0.5f), new Vector2(5f, 5f), shelf.Node);

        // 100 - 40 + 5 across and 50 + 10 + 5 up make 65 each; the canvas's own position (960,
        // 540) is left out.
        Assert.Equal(new Box(65f, 65f, 30f, 60f), jar.RectAgainstRoot());
        // The sum over the parents alone, without the jar's own (5, 5).
        Assert.Equal(new Vector2(60f, 60f), jar.OffsetToRoot());
        // The other rect's own position is not part of the sum: only shelf and jar count, -40 + 5
        // and 10 + 5.
        Assert.Equal(new Box(-35f, 15f, 30f, 60f), jar.RectAgainstOther(room));
        Assert.Equal(new Box(5f, 5f, 30f, 60f), jar.Rect());
        Assert.Equal(new Box(-35f, 15f, 30f, 60f), jar.RectWithOffset(shelf));
        // Given itself as the offset, a rect does not add its own position twice.
        Assert.Equal(jar.Rect(), jar.RectWithOffset(jar));
        Assert.Equal(new Box(0f, 0f, 960f, 540f), canvas.Rect.RectAgainstRoot());
    }

    [Fact]
    public void The_centre_root_point_is_half_the_canvas_and_screen_deltas_divide_by_its_scale()
    {
        Node canvas = Canvas(2160f, 1080f, 0.5f);
        RectTransform rect = Rect(100f, 100f, new Vector2(0.5f, 0.5f), Vector2.Zero, canvas);

        // At scale 0.5 the canvas measures 4320x2160 in its own units, and half of that is the
        // centre point.
        Assert.Equal(new Vector2(2160f, 1080f), rect.CenterRootPoint());
        // A screen delta of (10, -4) divided by 0.5 doubles to (20, -8).
        Assert.Equal(new Vector2(20f, -8f), rect.GetScaledPos(new Vector2(10f, -4f)));
        rect.SetScaledPos(new Vector2(10f, -4f));
        Assert.Equal(new Vector2(20f, -8f), rect.Pos());
        // The direction (1, -1) picks the lower right corner, moved inwards by half the rect: 2160
        // - 50 and -1080 + 50.
        Assert.Equal(new Vector2(2110f, -1030f), rect.AnchoredPosFromRoot(new Vector2(1f, -1f), Vector2.Zero));
    }

    [Fact]
    public void IsOutOfScreen_uses_the_full_width_across_and_half_the_height_up_and_down()
    {
        Node canvas = Canvas(1000f, 1000f, 1f);
        RectTransform rect = Rect(100f, 100f, new Vector2(0.5f, 0.5f), new Vector2(420f, 420f), canvas);

        // Axis 0 adds the full width to the position: 420 + 100 - 500 = 20 beyond the edge.
        Assert.True(rect.IsOutOfScreen(0, 0f, out float across));
        Assert.Equal(20f, across);
        // Axis 1 adds only half the height: 420 + 50 - 500 = -30, still inside. The offset of 40
        // further down shifts that to 10.
        Assert.False(rect.IsOutOfScreen(1, 0f, out float up));
        Assert.Equal(-30f, up);
        Assert.True(rect.IsOutOfScreen(1, 40f, out float moved));
        Assert.Equal(10f, moved);
        Assert.Throws<ArgumentOutOfRangeException>(() => rect.IsOutOfScreen(2, 0f, out _));
    }

    /// <summary>
    /// The half width of 50 is added on the outer side, so 449 reaches 499 of 500 and 451 reaches
    /// 501; the sign of x makes no difference.
    /// </summary>
    [Theory]
    [InlineData(449f, false)]
    [InlineData(451f, true)]
    [InlineData(-451f, true)]
    public void IsOutOfWidth_measures_the_outer_edge_from_the_canvas_centre(float x, bool expected)
    {
        Node canvas = Canvas(1000f, 1000f, 1f);
        RectTransform rect = Rect(100f, 100f, new Vector2(0.5f, 0.5f), new Vector2(x, 0f), canvas);

        Assert.Equal(expected, rect.IsOutOfWidth());
        // The rect sits at y = 0 and the canvas is square, so passing x as a vertical offset must
        // give the same answer.
        Assert.Equal(expected, rect.IsOutOfHeight(new Vector2(0f, x - rect.Y())));
    }

    [Fact]
    public void Scale_rotation_and_position_helpers()
    {
        var parent = new Node("P");
        parent.Rect.LocalRotation = 30f;
        RectTransform rect = Rect(100f, 100f, new Vector2(0.5f, 0.5f), Vector2.Zero, parent);

        rect.SetScale(2f, 3f);
        // SetScale writes 0 to z, as does SetDefaultScale, so the result is not equal to a scale
        // of (1, 1, 1).
        Assert.Equal(new Vector3(2f, 3f, 0f), rect.LocalScale);
        rect.SetDefaultScale();
        Assert.Equal(new Vector3(1f, 1f, 0f), rect.LocalScale);

        rect.SetRotation(90.5f);
        // The parent is turned by 30, so reading back 90.5 in world terms shows that SetRotation
        // sets the world rotation, not the local one.
        Assert.Equal(90.5f, rect.WorldRotation, 3);
        // Rotation rounds to whole degrees with halves to even: 90.5 gives 90, and 271.5 below
        // gives 272.
        Assert.Equal(90f, rect.Rotation());
        rect.SetRotation([271.5f]);
        Assert.Equal(272f, rect.Rotation());

        rect.SetPos([3f, 4f]);
        rect.AddPosX(1f);
        rect.AddPosY(-1f);
        // The steps above lead from (3, 4) to (4, 3); only x exceeds its bound and is cut to 3.5.
        rect.Clamp(new Vector2(0f, 0f), new Vector2(3.5f, 10f));
        Assert.Equal(new Vector2(3.5f, 3f), rect.Pos());
        Assert.Equal(new Vector2(1f, -1f), rect.PivotAgainstOther(Rect(1f, 1f, Vector2.Zero, new Vector2(3f, 3f))));
        Assert.Equal(new Vector2(50f, 25f), rect.AnchorFromSize(new Vector2(0.5f, 0.25f)));
    }

    [Fact]
    public void Sizes_round_to_two_decimals_and_scale_helpers_resize()
    {
        RectTransform rect = Rect(10.125f, 3.14159f, new Vector2(0.5f, 0.5f), Vector2.Zero);

        // 10.125 is a tie and goes to the even 10.12.
        Assert.Equal(new Vector2(10.12f, 3.14f), RectLayoutExt.Size(rect, shouldRound: true));
        rect.SetSize(new Box(7f, 8f, 40f, 20f), ignorePos: false);
        Assert.Equal((new Vector2(7f, 8f), new Vector2(40f, 20f)), (rect.Pos(), rect.Size));
        // 40x20 doubles to 80x40 and a quarter of that is 20x10; SetWidth then changes the width
        // alone.
        rect.MultiplySize(2f);
        rect.DivideSize(4f);
        rect.SetWidth(30f);
        Assert.Equal(new Vector2(30f, 10f), rect.Size);
        // With ignorePos the box's (0, 0) is dropped and the rect stays at (7, 8).
        rect.SetSize(new Box(0f, 0f, 1f, 2f), ignorePos: true);
        Assert.Equal(new Vector2(7f, 8f), rect.Pos());
    }

    [Fact]
    public void A_screen_point_becomes_a_position_relative_to_the_canvas_centre()
    {
        using var t = Kormel.Tests.Engine.TestWorld.Create();
        t.World.ScreenSize = new Vector2(1000f, 500f);
        Node canvas = Canvas(1000f, 500f, 0.5f);
        t.World.AddRoot(canvas);
        RectTransform rect = Rect(10f, 10f, new Vector2(0.5f, 0.5f), Vector2.Zero, canvas);

        // The point is (250, -125) from the screen centre (500, 250); divided by the scale of 0.5
        // this becomes (500, -250).
        Assert.Equal(new Vector2(500f, -250f), canvas.Rect.ScreenToAnchoredPos(new Vector2(750f, 125f)));
        rect.SetFromScreenPos(canvas.Rect, new Vector2(0f, 500f));
        Assert.Equal(new Vector2(-1000f, 500f), rect.Pos());
    }
}
