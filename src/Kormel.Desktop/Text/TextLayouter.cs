using System.Globalization;
using System.Text;
using Kormel.Platform;
using SkiaSharp;

namespace Kormel.Desktop;

/// <summary>
/// Breaks coloured runs into lines no wider than a width: between words, and on either side of a Chinese or
/// Japanese character (those scripts put no spaces between words). A word wider than the whole width is broken
/// between characters, so nothing is cut off; a line break in the text always starts a new line. Each character
/// is drawn with the typeface the font set picks for it.
/// </summary>
public sealed class TextLayouter
{
    private readonly FontSet _fonts;

    public TextLayouter(FontSet fonts) => _fonts = fonts;

    /// <param name="runs">The text's colour runs in order.</param>
    /// <param name="fonts">Fonts at the text's pixel size.</param>
    /// <param name="maxWidth">The wrapping width in pixels; zero or less does not wrap.</param>
    public TextLayout Layout(IReadOnlyList<TextRun> runs, SizedFonts fonts, float maxWidth)
    {
        List<Unit> units = MakeUnits(runs, fonts);
        float limit = maxWidth > 0f ? maxWidth : float.PositiveInfinity;
        var lines = new List<TextLine>();
        var paragraph = new List<Unit>();
        for (int i = 0; i <= units.Count; i++)
        {
            if (i < units.Count && units[i].Kind != UnitKind.LineBreak)
            {
                paragraph.Add(units[i]);
                continue;
            }

            LayoutParagraph(paragraph, limit, lines);
            paragraph.Clear();
        }

        SKFontMetrics metrics = default;
        fonts.For(_fonts.Primary(fonts.Bold)).GetFontMetrics(out metrics);
        float ascent = -metrics.Ascent;
        float lineHeight = ascent + metrics.Descent + metrics.Leading;
        return new TextLayout(lines, lineHeight, ascent);
    }

    /// <summary>
    /// Right-to-left text arrives already shaped in visual order, so its reading starts at the right end: such a
    /// paragraph is filled from its end, making the first words read the top line.
    /// </summary>
    private static void LayoutParagraph(List<Unit> paragraph, float limit, List<TextLine> lines)
    {
        bool fromRight = IsVisualRightToLeft(paragraph);
        if (fromRight)
        {
            paragraph.Reverse();
        }

        var filled = new List<List<Unit>>();
        Fill(paragraph, limit, filled);
        foreach (List<Unit> line in filled)
        {
            if (fromRight)
            {
                line.Reverse();
                int leading = 0;
                while (leading < line.Count && line[leading].Kind == UnitKind.Space)
                {
                    leading++;
                }

                line.RemoveRange(0, leading);
            }

            lines.Add(MakeLine(line));
        }
    }

    private static void Fill(List<Unit> units, float limit, List<List<Unit>> filled)
    {
        var current = new List<Unit>();
        float lineWidth = 0f;
        int i = 0;
        while (i < units.Count)
        {
            int end = SegmentEnd(units, i);
            float inkWidth = InkWidth(units, i, end);
            if (current.Count > 0 && lineWidth + inkWidth > limit)
            {
                filled.Add(current);
                current = [];
                lineWidth = 0f;
                SkipSpaces(units, ref i, end);
                continue;
            }

            if (current.Count == 0 && inkWidth > limit)
            {
                // A word longer than the line: as many characters as fit, the rest on the next line.
                float used = 0f;
                int j = i;
                while (j < end && (used + units[j].Width <= limit || j == i))
                {
                    used += units[j].Width;
                    current.Add(units[j]);
                    j++;
                }

                filled.Add(current);
                current = [];
                lineWidth = 0f;
                i = j;
                continue;
            }

            for (int k = i; k < end; k++)
            {
                current.Add(units[k]);
                lineWidth += units[k].Width;
            }

            i = end;
        }

        filled.Add(current);
    }

    /// <summary>Arabic presentation forms are what the shaper hands over; plain Arabic letters are left to right here.</summary>
    private static bool IsVisualRightToLeft(List<Unit> units)
    {
        foreach (Unit unit in units)
        {
            char c = unit.Source[unit.Start];
            if (c is (>= '\uFB50' and <= '\uFDFF') or (>= '\uFE70' and <= '\uFEFF'))
            {
                return true;
            }
        }

        return false;
    }

    private List<Unit> MakeUnits(IReadOnlyList<TextRun> runs, SizedFonts fonts)
    {
        var units = new List<Unit>();
        for (int r = 0; r < runs.Count; r++)
        {
            string text = runs[r].Text;
            int start = 0;
            while (start < text.Length)
            {
                int length = StringInfo.GetNextTextElementLength(text.AsSpan(start));
                ReadOnlySpan<char> element = text.AsSpan(start, length);
                UnitKind kind = KindOf(element);
                SKTypeface typeface = kind == UnitKind.LineBreak ? _fonts.Primary(fonts.Bold) : _fonts.For(element, fonts.Bold);
                float width = kind == UnitKind.LineBreak ? 0f : fonts.For(typeface).MeasureText(element);
                units.Add(new Unit(text, start, length, kind, typeface, width, runs[r].Color));
                start += length;
            }
        }

        return units;
    }

    private static UnitKind KindOf(ReadOnlySpan<char> element)
    {
        char c = element[0];
        if (c is '\n' or '\r')
        {
            return UnitKind.LineBreak;
        }

        if (char.IsWhiteSpace(c))
        {
            return UnitKind.Space;
        }

        Rune.DecodeFromUtf16(element, out Rune rune, out _);
        return IsCjk(rune.Value) ? UnitKind.Cjk : UnitKind.Letter;
    }

    /// <summary>Han, kana, Hangul, CJK punctuation and full-width forms: each may stand alone on either side of a break.</summary>
    private static bool IsCjk(int codePoint) =>
        codePoint is >= 0x2E80 and <= 0x9FFF
            or >= 0xAC00 and <= 0xD7AF
            or >= 0xF900 and <= 0xFAFF
            or >= 0xFF00 and <= 0xFFEF
            or >= 0x20000 and <= 0x3FFFF;

    /// <summary>A segment is a word (or one CJK character) with the spaces after it.</summary>
    private static int SegmentEnd(List<Unit> units, int start)
    {
        int i = start;
        if (units[i].Kind == UnitKind.Cjk)
        {
            i++;
        }
        else
        {
            while (i < units.Count && units[i].Kind == UnitKind.Letter)
            {
                i++;
            }
        }

        while (i < units.Count && units[i].Kind == UnitKind.Space)
        {
            i++;
        }

        return i == start ? start + 1 : i;
    }

    private static float InkWidth(List<Unit> units, int start, int end)
    {
        float width = 0f;
        int last = end;
        while (last > start && units[last - 1].Kind == UnitKind.Space)
        {
            last--;
        }

        for (int i = start; i < last; i++)
        {
            width += units[i].Width;
        }

        return width;
    }

    private static void SkipSpaces(List<Unit> units, ref int i, int end)
    {
        while (i < end && units[i].Kind == UnitKind.Space)
        {
            i++;
        }
    }

    private static TextLine MakeLine(List<Unit> units)
    {
        int count = units.Count;
        while (count > 0 && units[count - 1].Kind == UnitKind.Space)
        {
            count--;
        }

        var spans = new List<TextSpan>();
        var text = new StringBuilder();
        float x = 0f;
        float spanX = 0f;
        float spanWidth = 0f;
        Unit? first = null;
        for (int i = 0; i < count; i++)
        {
            Unit unit = units[i];
            if (first is { } open && (open.Typeface != unit.Typeface || open.Color != unit.Color))
            {
                spans.Add(new TextSpan(text.ToString(), open.Typeface, open.Color, spanX, spanWidth));
                text.Clear();
                first = null;
            }

            if (first is null)
            {
                first = unit;
                spanX = x;
                spanWidth = 0f;
            }

            text.Append(unit.Source, unit.Start, unit.Length);
            spanWidth += unit.Width;
            x += unit.Width;
        }

        if (first is { } last)
        {
            spans.Add(new TextSpan(text.ToString(), last.Typeface, last.Color, spanX, spanWidth));
        }

        return new TextLine(spans, x);
    }

    private enum UnitKind
    {
        Letter,
        Space,
        Cjk,
        LineBreak,
    }

    private readonly record struct Unit(string Source, int Start, int Length, UnitKind Kind, SKTypeface Typeface, float Width, Color Color);
}
