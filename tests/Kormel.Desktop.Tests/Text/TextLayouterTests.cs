/*
 * Checks how TextLayouter breaks runs into lines, picks fonts for characters and places coloured
 * spans. The private Layout helper turns plain text into one black run and lays it out with the
 * shared font set and the 20-pixel sized fonts. xUnit makes a new instance for each case, so every
 * case starts with its own fonts and an empty log. Line widths come from real glyph measurements,
 * so the expected breaks depend on the fonts in use.
 */
using Kormel.Platform;

namespace Kormel.Desktop.Tests;

public sealed class TextLayouterTests : IDisposable
{
    private const float SizePixels = 20f;

    private readonly CapturingLog _log = new();
    private readonly FontSet _fonts;
    private readonly SizedFonts _sized;

    public TextLayouterTests()
    {
        _fonts = new FontSet(_log);
        _sized = new SizedFonts(SizePixels, bold: false);
    }

    /// <summary>
    /// A width of 0 means no wrapping, so only line breaks in the text split it. A word wider than
    /// the line is cut between characters, and spaces at the end of a line are dropped from its
    /// text.
    /// </summary>
    [Theory]
    [InlineData("one two three four", 0f, new[] { "one two three four" })]
    [InlineData("one two three four", 90f, new[] { "one two", "three", "four" })]
    [InlineData("first\nsecond", 0f, new[] { "first", "second" })]
    [InlineData("ab\r\ncd", 0f, new[] { "ab", "cd" })]
    [InlineData("abcdefghijklmnop", 60f, new[] { "abcd", "efghij", "klmn", "op" })]
    [InlineData("中文日本語", 45f, new[] { "中文", "日本", "語" })]
    [InlineData("word     ", 70f, new[] { "word" })]
    public void Breaks_lines_between_words_or_cjk_characters(string text, float width, string[] lines)
    {
        TextLayout layout = Layout(text, width);

        Assert.Equal(lines, layout.Lines.Select(l => l.PlainText));
        if (width > 0f)
        {
            // The hundredth of a pixel allows for float rounding when widths are added up.
            Assert.All(layout.Lines, l => Assert.True(l.Width <= width + 0.01f, $"\"{l.PlainText}\" is {l.Width} px wide"));
        }
    }

    [Fact]
    public void Shaped_right_to_left_text_wraps_with_its_first_words_on_the_top_line()
    {
        var shaper = new ArabicShaper();
        string[] words = ["السلام", "عليكم", "يا", "أصدقائي", "الصغار"];
        string shaped = shaper.Shape(string.Join(' ', words));
        // Measured unwrapped first, so the limit below forces a wrap whichever font is chosen.
        float oneLine = Layout(shaped, 0f).Lines.Single().Width;

        TextLayout layout = Layout(shaped, oneLine * 0.5f);

        Assert.True(layout.Lines.Count >= 2, $"{layout.Lines.Count} line(s)");
        // Each word is shaped alone here to get the same joined letter forms as in the whole
        // shaped sentence; the raw word would not be found. The first word must be on the top line
        // and the last on the bottom one, which fails if shaped text is wrapped from its left end.
        Assert.Contains(shaper.Shape(words[0]), layout.Lines[0].PlainText);
        Assert.Contains(shaper.Shape(words[^1]), layout.Lines[^1].PlainText);
        Assert.All(layout.Lines, l => Assert.False(l.PlainText.StartsWith(' ') || l.PlainText.EndsWith(' '), $"\"{l.PlainText}\""));
    }

    /// <summary>
    /// The Arabic case is already in its shaped letter forms, since the layouter is given text
    /// after shaping.
    /// </summary>
    [Theory]
    [InlineData("English")]
    [InlineData("español")]
    [InlineData("中文")]
    [InlineData("日本語")]
    [InlineData("ру\u0301сский")]
    [InlineData("ﻋﺮﺑﻰ")]
    public void Every_character_of_the_language_names_gets_a_font_that_draws_it(string text)
    {
        TextLayout layout = Layout(text, 0f);

        foreach (TextSpan span in layout.Lines.SelectMany(l => l.Spans))
        {
            using var font = new SkiaSharp.SKFont(span.Typeface, SizePixels);
            Assert.True(font.ContainsGlyphs(span.Text), $"{span.Typeface.FamilyName} lacks a character of \"{span.Text}\"");
        }

        // The font set writes to this log, so a complaint while choosing fonts fails the test even
        // if every glyph was found.
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void The_combining_accent_stays_with_its_letter_and_takes_no_room()
    {
        TextLayout plain = Layout("русский", 0f);
        TextLayout accented = Layout("ру\u0301сский", 0f);

        // Equal to two decimal places: the accent adds no width of its own.
        Assert.Equal(plain.Lines[0].Width, accented.Lines[0].Width, 2);
        // A second span would mean the accent had been split from its letter, for instance into
        // another font.
        Assert.Single(accented.Lines[0].Spans);
    }

    [Fact]
    public void Colour_runs_become_separate_spans_on_one_line()
    {
        var runs = new List<TextRun>();
        RichTextParser.Parse("<color=#FF0000FF>red</color> rest", Color.Black, runs);

        TextLayout layout = new TextLayouter(_fonts).Layout(runs, _sized, 0f);

        // The space after the closing tag belongs to the second span and must survive the split.
        Assert.Equal(["red", " rest"], layout.Lines[0].Spans.Select(s => s.Text));
        Assert.True(layout.Lines[0].Spans[1].X > 0f);
    }

    private TextLayout Layout(string text, float width) =>
        new TextLayouter(_fonts).Layout([new TextRun(text, Color.Black)], _sized, width);

    public void Dispose()
    {
        _sized.Dispose();
        _fonts.Dispose();
    }
}
