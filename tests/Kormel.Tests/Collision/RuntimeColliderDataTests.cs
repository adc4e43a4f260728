/*
 * Checks how RuntimeColliderData.Generate makes an area node under a parent, sized from a
 * reference and placed by an anchor, and that it returns null when either node is missing.
 */
using System.Numerics;
using Kormel.Platform;
using Kormel.Pretend;

namespace Kormel.Tests.Physics;

public sealed class RuntimeColliderDataTests
{
    /// <summary>
    /// With an 80 high reference and a multiplier of 0.25 the area is 20 high, and its centre sits
    /// (80 - 20) / 2 = 30 from the middle, up for Top and down for Bottom. At full height nothing
    /// is left to shift, so y is 0.
    /// </summary>
    [Theory]
    [InlineData(AnchorType.Center, 1f, 0.5f, 200f, 40f, 0f)]
    [InlineData(AnchorType.Top, 1f, 0.25f, 200f, 20f, 30f)]
    [InlineData(AnchorType.Bottom, 0.5f, 0.25f, 100f, 20f, -30f)]
    [InlineData(AnchorType.Bottom, 1f, 1f, 200f, 80f, 0f)]
    public void The_area_takes_its_size_from_the_reference_and_sits_against_the_anchored_edge(
        AnchorType anchor, float mx, float my, float width, float height, float y)
    {
        var reference = new Node("Pot");
        reference.Rect.SizeDelta = new Vector2(200f, 80f);
        var parent = new Node("Holder");
        // The parent stands off the origin so that the test would notice its position leaking into
        // the area's, which is relative to the parent.
        parent.Rect.AnchoredPosition = new Vector2(5f, 5f);
        var data = new RuntimeColliderData
        {
            m_reference = reference.Rect,
            m_parent = parent.Rect,
            m_id = "rim",
            m_sizeMultiplier = new Vector2(mx, my),
            m_anchor = anchor,
        };

        ColliderData made = data.Generate()!;

        RectTransform area = made.m_area!;
        Assert.Equal("rim", made.m_id);
        Assert.Equal("rim", area.Node.Name);
        Assert.Same(parent, area.Node.Parent);
        Assert.Equal(new Vector2(width, height), area.Size);
        Assert.Equal(new Vector2(0f, y), area.AnchoredPosition);
    }

    [Fact]
    public void Without_a_reference_or_a_parent_nothing_is_made()
    {
        var node = new Node("Pot");

        Assert.Null(new RuntimeColliderData { m_parent = node.Rect, m_id = "a" }.Generate());
        Assert.Null(new RuntimeColliderData { m_reference = node.Rect, m_id = "a" }.Generate());
        // The first call did have this node as its parent, so a child left behind by a refused
        // call would show here.
        Assert.Equal(0, node.ChildCount);
    }

    [Fact]
    public void An_unauthored_size_multiplier_covers_the_whole_reference()
    {
        var reference = new Node("Pot");
        reference.Rect.SizeDelta = new Vector2(70f, 30f);

        // m_sizeMultiplier is left unset here, and the result must equal a multiplier of 1 on both
        // axes.
        ColliderData made = new RuntimeColliderData { m_reference = reference.Rect, m_parent = reference.Rect, m_id = "all" }.Generate()!;

        Assert.Equal(new Vector2(70f, 30f), made.m_area!.Size);
    }
}
