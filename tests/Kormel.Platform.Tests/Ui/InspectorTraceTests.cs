/*
 * Pins the limits InspectorTrace puts on its text: a line break inside an entry becomes one space,
 * a long line is cut, and old lines drop out.
 */
namespace Kormel.Platform.Tests;

public sealed class InspectorTraceTests
{
    [Theory]
    [InlineData("short", "short")]
    [InlineData("two\nlines", "two lines")]
    [InlineData("two\r\nlines", "two lines")]
    public void A_line_stays_one_line(string added, string kept)
    {
        var trace = new InspectorTrace();

        trace.Add(added);

        Assert.Equal(kept, trace.Text);
    }

    [Fact]
    public void A_line_longer_than_the_panel_is_cut_with_a_mark_at_the_limit()
    {
        var trace = new InspectorTrace();
        string fits = new('a', InspectorTrace.MaxLineLength);

        trace.Add(fits);
        trace.Add(fits + "b");

        // The mark counts towards the limit: the cut line gives up as many characters as the mark
        // needs and ends up exactly MaxLineLength long.
        Assert.Equal([fits, fits[..^InspectorTrace.CutMark.Length] + InspectorTrace.CutMark], trace.Lines);
    }

    [Fact]
    public void Only_the_last_lines_are_kept()
    {
        var trace = new InspectorTrace();
        // Adds 0 to MaxLines, one line too many, so "0" must go and "1" becomes the first.
        for (int i = 0; i < InspectorTrace.MaxLines + 1; i++)
        {
            trace.Add(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        Assert.Equal(InspectorTrace.MaxLines, trace.Lines.Count);
        Assert.StartsWith("1\n2\n", trace.Text, StringComparison.Ordinal);
        Assert.EndsWith($"\n{InspectorTrace.MaxLines}", trace.Text, StringComparison.Ordinal);
    }
}
