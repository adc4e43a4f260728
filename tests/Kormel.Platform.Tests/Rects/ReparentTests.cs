/*
 * Covers what moving a node to another parent does to its numbers and its place, and how exactly a
 * written world position reads back. With keepWorld the local numbers are recalculated so that the
 * corners stay put; without it they are left alone and the rect moves. Root and Sticker build the
 * inputs, and AssertSameWorldPlacement holds the sticker's known placement. The last two tests
 * write WorldPosition below turned and scaled parents, then change the tree to see when the
 * written value still counts.
 */
using System.Numerics;
using static Kormel.Platform.Tests.RectAssert;

namespace Kormel.Platform.Tests;

public class ReparentTests
{
    /// <summary>
    /// One factor serves both axes, so a turned parent causes no shear and a child's world
    /// placement can be expressed exactly as position, rotation and scale. The names of the tests
    /// built on it rely on that.
    /// </summary>
    private static Node Root(string name, Vector2 position, float rotation, float scale)
    {
        var node = new Node(name);
        node.Rect.AnchoredPosition = position;
        node.Rect.LocalRotation = rotation;
        node.Rect.LocalScale = new Vector3(scale, scale, 0f);
        return node;
    }

    // A 100×40 sticker with an off-centre pivot, turned 30 degrees, whose pivot is at (350, 260).
    private static Node Sticker()
    {
        var node = new Node("Sticker");
        node.Rect.Pivot = new Vector2(.2f, .7f);
        node.Rect.SizeDelta = new Vector2(100f, 40f);
        node.Rect.AnchoredPosition = new Vector2(350f, 260f);
        node.Rect.LocalRotation = 30f;
        return node;
    }

    [Theory]
    //          parent at       rot   scale | local position        local rot  local scale
    [InlineData(300f, 200f, 90f, 2f, 30f, -25f, -60f, .5f)]
    [InlineData(100f, 100f, -45f, .5f, 127.27922f, 579.82756f, 75f, 2f)]
    [InlineData(0f, 0f, 180f, 1f, -350f, -260f, -150f, 1f)]
    public void Keeping_the_world_placement_under_a_turned_and_scaled_parent(
        float px, float py, float rotation, float scale, float localX, float localY, float localRot, float localScale)
    {
        Node parent = Root("Parent", new Vector2(px, py), rotation, scale);
        Node sticker = Sticker();
        // Taken before the move, as these are the reference for both later checks.
        Vector2[] corners = WorldCorners(sticker.Rect);

        sticker.SetParent(parent, keepWorld: true);

        // First row traced: the sticker is (50, 60) from the parent. Undoing the parent's quarter
        // turn gives (60, −50), and undoing its scale of 2 gives (30, −25). The rotation becomes
        // 30 − 90 = −60 and the scale 1 / 2.
        Close(new Vector2(localX, localY), sticker.Rect.LocalPosition, "local position");
        // Both sides are normalized, since the same turn can be written as −60 or as 300 degrees.
        Close(RectTransform.NormalizeDegrees(localRot), RectTransform.NormalizeDegrees(sticker.Rect.LocalRotation), "local rotation");
        Close(new Vector2(localScale, localScale), sticker.Rect.LocalScale2, "local scale");
        AssertSameWorldPlacement(sticker, corners);

        // And out again, under the root of the world.
        sticker.SetParent(null, keepWorld: true);
        AssertSameWorldPlacement(sticker, corners);
    }

    /// <summary>
    /// The position, rotation and scale are those set in Sticker, so a change there must be
    /// repeated here. The corners add what these three cannot show: that size and pivot survived
    /// too.
    /// </summary>
    private static void AssertSameWorldPlacement(Node sticker, Vector2[] corners)
    {
        Close(new Vector2(350f, 260f), sticker.Rect.WorldPosition, "world position");
        Close(30f, sticker.Rect.WorldRotation, "world rotation");
        Close(Vector2.One, sticker.Rect.LossyScale, "lossy scale");
        Vector2[] now = WorldCorners(sticker.Rect);
        for (int i = 0; i < corners.Length; i++)
        {
            Close(corners[i], now[i], $"corner {i}");
        }
    }

    [Fact]
    public void Keeping_the_local_numbers_moves_the_rect_with_its_new_parent()
    {
        Node parent = Root("Parent", new Vector2(300f, 200f), 90f, 2f);
        Node sticker = Sticker();
        sticker.Rect.LocalScale = new Vector3(1.5f, 1.5f, 0f);

        sticker.SetParent(parent, keepWorld: false);

        // Exact comparisons, because these numbers must be left untouched. Working them out again,
        // even correctly, could change their last digits.
        Assert.Equal(new Vector2(350f, 260f), sticker.Rect.AnchoredPosition);
        Assert.Equal(new Vector2(100f, 40f), sticker.Rect.SizeDelta);
        Assert.Equal(new Vector2(.2f, .7f), sticker.Rect.Pivot);
        Assert.Equal(30f, sticker.Rect.LocalRotation);
        Assert.Equal(new Vector3(1.5f, 1.5f, 0f), sticker.Rect.LocalScale);
        // (300, 200) + 2 · (350, 260) turned a quarter.
        Close(new Vector2(-220f, 900f), sticker.Rect.WorldPosition, "world position");
        // Rotations add up, 90 + 30, and scales multiply, 2 · 1.5 = 3.
        Close(120f, sticker.Rect.WorldRotation, "world rotation");
        Close(new Vector2(3f, 3f), sticker.Rect.LossyScale, "lossy scale");
    }

    [Theory]
    [InlineData(960f, 540f)]
    [InlineData(1234.567f, 87.125f)]
    [InlineData(3.25f, 1919.5f)]
    public void A_world_position_reads_back_as_it_was_written(float x, float y)
    {
        // Dots of a drawing are compared by world position with a relative tolerance of one in a million.
        Node parent = Root("Canvas", new Vector2(960f, 540f), 0f, 1.5f);
        // The turn of 33 degrees and the uneven numbers make sure that converting to local space
        // and back involves rounding.
        Node holder = Root("Holder", new Vector2(-123.4f, 56.7f), 33f, .75f);
        holder.SetParent(parent, keepWorld: false);
        var dot = holder.AddChild("Dot");

        var target = new Vector2(x, y);
        dot.Rect.WorldPosition = target;

        Vector2 back = dot.Rect.WorldPosition;
        // The limit shrinks with the value: 0.00000325 for an x of 3.25, while floats near the
        // canvas's 960 are about 0.00006 apart. A position worked out again through the parents
        // cannot be relied on to meet that.
        Assert.True(MathF.Abs(back.X - x) <= 1e-6f * MathF.Abs(x), $"x: {back.X} for {x}");
        Assert.True(MathF.Abs(back.Y - y) <= 1e-6f * MathF.Abs(y), $"y: {back.Y} for {y}");
    }

    [Fact]
    public void A_written_world_position_is_given_back_only_while_nothing_has_really_moved()
    {
        // "Really" is beyond the float rounding of the numbers involved (a few hundred-thousandths of them).
        Node canvas = Root("Canvas", new Vector2(960f, 540f), 0f, 1.5f);
        Node holder = Root("Holder", new Vector2(-123.4f, 56.7f), 33f, .75f);
        holder.SetParent(canvas, keepWorld: false);
        var dot = holder.AddChild("Dot");
        var target = new Vector2(3.25f, 1919.5f);
        dot.Rect.WorldPosition = target;

        // Resizing around the centre pivot rewrites the offsets but leaves the pivot where it was.
        Vector2 d = new Vector2(30f, 12f);
        // Between the two writes the pivot is off by (−7.5, −3), and the second write brings it
        // back. The written position must survive such a passing move, and the next line expects
        // it back exactly.
        dot.Rect.OffsetMin -= d * .5f;
        dot.Rect.OffsetMax += d * .5f;
        Assert.Equal(target, dot.Rect.WorldPosition);

        dot.Rect.AnchoredPosition += new Vector2(0.5f, 0f);
        Assert.NotEqual(target, dot.Rect.WorldPosition);
        // Written again, so that the next change is tested from a fresh value and not from the one
        // just given up.
        dot.Rect.WorldPosition = target;

        // Here the dot's own numbers stay as they are and an ancestor moves, which has to end the
        // written value just the same.
        holder.Rect.AnchoredPosition += new Vector2(0f, 0.5f);
        Assert.NotEqual(target, dot.Rect.WorldPosition);
        dot.Rect.WorldPosition = target;

        // A twin of the holder, copying its current position, rotation and scale, so the dot's
        // world place is the same in theory. After the change of parent the position is compared
        // within the tolerance, as rounding may show again.
        Node other = Root("Other", holder.Rect.AnchoredPosition, 33f, .75f);
        other.SetParent(canvas, keepWorld: false);
        Vector2 local = dot.Rect.AnchoredPosition;
        dot.SetParent(other, keepWorld: false);
        Assert.Equal(local, dot.Rect.AnchoredPosition);
        Close(target, dot.Rect.WorldPosition, "the same local numbers under a twin parent");
    }
}
