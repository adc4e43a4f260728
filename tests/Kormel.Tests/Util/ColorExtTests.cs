/*
 * Checks that ColorExt turns hex texts into colours and back, including prefixes, missing alpha
 * and refused texts.
 */
using Kormel.Platform;

namespace Kormel.Tests.Util;

public sealed class ColorExtTests
{
    /// <summary>
    /// Each pair of digits is divided by 255, so 80 becomes 128 / 255. Without an alpha pair the
    /// colour is opaque. Nine digits also give full alpha: the first six count and the rest is
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData("#FF000080", 1f, 0f, 0f, 128f / 255f)]
    [InlineData("0x00FF00", 0f, 1f, 0f, 1f)]
    [InlineData("ff8000", 1f, 128f / 255f, 0f, 1f)]
    [InlineData("#0x3B2F4AFF", 59f / 255f, 47f / 255f, 74f / 255f, 1f)]
    [InlineData("112233445", 17f / 255f, 34f / 255f, 51f / 255f, 1f)]
    public void Hex_texts_become_colours(string hex, float r, float g, float b, float a)
    {
        Color c = ColorExt.HexToColor(hex);

        Assert.Equal((r, g, b, a), (c.r, c.g, c.b, c.a));
    }

    [Theory]
    [InlineData("#FFF")]
    [InlineData("GG0000")]
    [InlineData("")]
    public void Texts_that_are_no_colour_are_refused_with_the_text_named(string hex)
    {
        FormatException e = Assert.Throws<FormatException>(() => ColorExt.HexToColor(hex));

        Assert.Contains($"\"{hex}\"", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Colours_become_eight_upper_case_digits()
    {
        Assert.Equal("FFFFFFFF", ColorExt.ColorToHex(new Color32(255, 255, 255, 255)));
        Assert.Equal("0A0B0C00", ColorExt.ColorToHex(new Color32(10, 11, 12, 0)));
        // 0.5 × 255 = 127.5 is rounded up to 128, which is 80 in hex. An alpha of 7 is held at 1
        // and replaces the 00 already in the text.
        Assert.Equal("3B2F4A80", ColorExt.ColorWithNewAlpha("#3B2F4A", 0.5f));
        Assert.Equal("3B2F4AFF", ColorExt.ColorWithNewAlpha("#3B2F4A00", 7f));
        Assert.Equal([1f, 0.5f, 0f, 0.25f], new Color(1f, 0.5f, 0f, 0.25f).ToFloats());
    }
}
