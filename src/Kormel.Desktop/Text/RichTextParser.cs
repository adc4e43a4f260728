/*
 * Turns marked-up text into runs of one colour each, in a single pass from left to right. Parse
 * keeps the start of the pending run and a stack of outer colours; a recognised tag ends the run
 * and changes the colour, and other characters just stay in the run. TryOpenTag checks the tag's
 * shape and leaves its colour to TryParseHex.
 */
using System.Globalization;
using Kormel.Platform;

namespace Kormel.Desktop;

/// <summary>
/// Splits a label's text at its colour tags, &lt;color=#RRGGBBAA&gt; or &lt;color=#RRGGBB&gt; up to &lt;/color&gt;, which
/// may nest. Anything that is not a well-formed tag (a bad colour, a stray closing tag) is shown as written, so an
/// authoring slip stays visible instead of swallowing text.
/// </summary>
public static class RichTextParser
{
    private const string OpenPrefix = "<color=";
    private const string CloseTag = "</color>";

    /// <summary>
    /// Replaces the contents of runs. With a red tag around b, "abc" gives a in the base colour, b
    /// in red and c in the base colour again. A tag left open colours the text up to its end, and
    /// empty text gives no runs.
    /// </summary>
    public static void Parse(string text, Color baseColor, List<TextRun> runs)
    {
        runs.Clear();
        var colours = new Stack<Color>();
        Color current = baseColor;
        int runStart = 0;
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] != '<')
            {
                i++;
                continue;
            }

            if (TryOpenTag(text, i, out int openLength, out Color tagColor))
            {
                AddRun(text, runStart, i, current, runs);
                // The enclosing colour is saved, not the new one, so a closing tag returns to it
                // by a single pop.
                colours.Push(current);
                current = tagColor;
                i += openLength;
                runStart = i;
            }
            else if (colours.Count > 0 && string.CompareOrdinal(text, i, CloseTag, 0, CloseTag.Length) == 0)
            {
                AddRun(text, runStart, i, current, runs);
                current = colours.Pop();
                i += CloseTag.Length;
                runStart = i;
            }
            else
            {
                // The '<' stays in the pending run, and scanning resumes right after it, so a real
                // tag later in the text is still found.
                i++;
            }
        }

        AddRun(text, runStart, text.Length, current, runs);
    }

    private static void AddRun(string text, int start, int end, Color color, List<TextRun> runs)
    {
        // Adjacent tags, or a tag at either end of the text, leave nothing between them.
        if (end > start)
        {
            runs.Add(new TextRun(text[start..end], color));
        }
    }

    private static bool TryOpenTag(string text, int start, out int length, out Color color)
    {
        length = 0;
        color = default;
        if (string.CompareOrdinal(text, start, OpenPrefix, 0, OpenPrefix.Length) != 0)
        {
            return false;
        }

        int close = text.IndexOf('>', start + OpenPrefix.Length);
        if (close < 0)
        {
            return false;
        }

        // Quotes around the value are dropped, so "#FF0000" with or without them parses alike.
        ReadOnlySpan<char> value = text.AsSpan(start + OpenPrefix.Length, close - start - OpenPrefix.Length).Trim('"');
        if (!TryParseHex(value, out color))
        {
            return false;
        }

        length = close - start + 1;
        return true;
    }

    /// <summary>"#RRGGBB" (opaque) or "#RRGGBBAA".</summary>
    public static bool TryParseHex(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        if (value.Length is not (7 or 9) || value[0] != '#')
        {
            return false;
        }

        if (!uint.TryParse(value[1..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint bits))
        {
            return false;
        }

        if (value.Length == 7)
        {
            // Six digits lack alpha, so they move up a byte and get 255: FF8000 becomes FF8000FF.
            bits = (bits << 8) | 0xFF;
        }

        color = new Color32((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits).ToColor();
        return true;
    }
}
