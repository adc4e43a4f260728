/*
 * Checks how RichTextParser.Parse cuts marked-up text into coloured runs. Each case gives the
 * input and two parallel lists, the texts and the colours expected, compared run by run.
 */
using Kormel.Platform;

namespace Kormel.Desktop.Tests;

public sealed class RichTextParserTests
{
    private static readonly Color Base = Color.Black;

    /// <summary>
    /// Closing a nested tag goes back to the colour around it: red, blue, red. An unclosed tag
    /// lasts to the end, while a named colour or a stray closing tag stays in the text as plain
    /// characters.
    /// </summary>
    public static TheoryData<string, string[], string[]> Cases => new()
    {
        { "plain", ["plain"], ["#000000FF"] },
        { "a<color=#FF0000FF>b</color>c", ["a", "b", "c"], ["#000000FF", "#FF0000FF", "#000000FF"] },
        { "<color=#00FF00>g</color>", ["g"], ["#00FF00FF"] },
        { "<color=#FFFFFF00>.</color>", ["."], ["#FFFFFF00"] },
        { "<color=#FF0000FF>r<color=#0000FFFF>b</color>r</color>", ["r", "b", "r"], ["#FF0000FF", "#0000FFFF", "#FF0000FF"] },
        { "<color=#FF0000FF>open to the end", ["open to the end"], ["#FF0000FF"] },
        { "<color=red>x</color>", ["<color=red>x</color>"], ["#000000FF"] },
        { "stray</color>", ["stray</color>"], ["#000000FF"] },
        { "a < b", ["a < b"], ["#000000FF"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Splits_text_into_coloured_runs(string text, string[] texts, string[] colours)
    {
        var runs = new List<TextRun>();

        RichTextParser.Parse(text, Base, runs);

        Assert.Equal(texts, runs.Select(r => r.Text));
        Assert.Equal(colours, runs.Select(r => Hex(r.Color)));
    }

    /// <summary>
    /// Writes the alpha even when it is opaque, so expected colours need all eight digits.
    /// </summary>
    private static string Hex(Color c)
    {
        Color32 b = Color32.FromColor(c);
        return $"#{b.r:X2}{b.g:X2}{b.b:X2}{b.a:X2}";
    }
}
