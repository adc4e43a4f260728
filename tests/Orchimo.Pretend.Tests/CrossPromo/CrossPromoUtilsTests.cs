/*
 * Checks how an image address becomes a cache file name, and what a badly wired banner icon
 * reports at load. GetFileName just cuts the name out; IsCacheableFileName decides separately
 * whether it may be used and gives a reason when not. The icon test needs no running game: it
 * builds nodes by hand and reads the lines that Check adds.
 */
using CrossPromo;
using Kormel.Platform;
using Kormel.Tween;

namespace Orchimo.Pretend.Tests;

public sealed class CrossPromoUtilsTests
{
    [Theory]
    [InlineData("https://cdn.example.com/icons/bear.png", "bear.png", true)]
    [InlineData("https://github.com/o/r/blob/main/bear.png?raw=1", "bear.png", true)]
    [InlineData("https://cdn.example.com/a.jpg?raw=1?raw=1", "a.jpg", true)]
    [InlineData("https://cdn.example.com/photo.jpeg", "photo.jpeg", true)]
    [InlineData("https://cdn.example.com/icons/", "", false)]
    [InlineData("https://cdn.example.com/icons/.", ".", false)]
    [InlineData("https://cdn.example.com/icons/..", "..", false)]
    [InlineData("https://cdn.example.com/..\\..\\ptddata.txt", "..\\..\\ptddata.txt", false)]
    [InlineData("https://cdn.example.com/bell\u0007.png", "bell\u0007.png", false)]
    [InlineData("bear.png", "bear.png", true)]
    public void The_cache_name_is_the_last_segment_without_raw_marks_and_must_name_a_plain_file(string img, string name, bool cacheable)
    {
        // Backslashes do not separate segments: the ptddata.txt row comes out with its ..\..\
        // intact and is refused in the next step.
        Assert.Equal(name, CrossPromoUtils.GetFileName(img));
        Assert.Equal(cacheable, CrossPromoUtils.IsCacheableFileName(name, out string why));
        Assert.Equal(cacheable, why.Length == 0);
    }

    [Fact]
    public void A_banner_icon_without_its_two_wiggles_is_refused_at_load()
    {
        var icon = new Node("Icon").AddBehaviour<BannerIcon>();
        var holder = new Node("Holder");
        // Just the first wiggle is added and m_image is not set, so Check must name m_image and
        // tw_shake2 but not tw_shake1.
        holder.AddBehaviour<TweenRotation>().m_tweenData.m_id = BannerIcon.ShakeTween1;
        icon.m_placeHolder = holder.Rect;
        var problems = new AuthoringProblems();

        icon.Check(problems);

        Assert.Contains(problems.Lines, l => l.Contains("m_image", StringComparison.Ordinal));
        Assert.Contains(problems.Lines, l => l.Contains("\"tw_shake2\"", StringComparison.Ordinal));
        Assert.DoesNotContain(problems.Lines, l => l.Contains("\"tw_shake1\"", StringComparison.Ordinal));
    }
}
