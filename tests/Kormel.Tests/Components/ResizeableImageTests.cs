/*
 * Checks that ResizeableImage gives m_target the size of m_reference, with a floor of 50 on each
 * axis, and leaves sizes alone while either image is missing. The images sit on bare nodes and
 * Resize is called directly, so no host or scene is started.
 */
using System.Numerics;
using Kormel.Platform;
using Kormel.Pretend;

namespace Kormel.Tests.Components;

public sealed class ResizeableImageTests
{
    /// <summary>
    /// The axes are limited separately: 20 x 80 becomes 50 x 80, and 49.5 x 50.25 becomes 50 x
    /// 50.25, without rounding.
    /// </summary>
    [Theory]
    [InlineData(20f, 80f, 50f, 80f)]
    [InlineData(120f, 200f, 120f, 200f)]
    [InlineData(10f, 10f, 50f, 50f)]
    [InlineData(49.5f, 50.25f, 50f, 50.25f)]
    public void The_touch_area_gets_the_picture_size_but_never_less_than_fifty_units_each_way(float width, float height, float touchWidth, float touchHeight)
    {
        Image picture = Picture(width, height);
        Image touch = Picture(7f, 7f);

        new ResizeableImage { m_reference = picture, m_target = touch }.Resize();

        Assert.Equal(new Vector2(touchWidth, touchHeight), touch.Rect.Size);
    }

    [Fact]
    public void Without_both_images_nothing_is_resized()
    {
        Image touch = Picture(7f, 7f);
        Image picture = Picture(300f, 300f);

        new ResizeableImage { m_target = touch }.Resize();
        new ResizeableImage { m_reference = picture }.Resize();

        Assert.Equal(new Vector2(7f, 7f), touch.Rect.Size);
        Assert.Equal(new Vector2(300f, 300f), picture.Rect.Size);
    }

    private static Image Picture(float width, float height)
    {
        var node = new Node("Image");
        node.Rect.SizeDelta = new Vector2(width, height);
        return node.AddBehaviour<Image>();
    }
}
