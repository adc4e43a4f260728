/*
 * Checks that SvgSafety.TryCheck refuses risky or malformed pictures with a problem and a line,
 * and accepts harmless ones. The refused cases come as data rows of picture text, expected problem
 * and expected line; the accepted ones are bodies wrapped in the shared Open tag. Nested and
 * FanOut build pictures on either side of the two size limits, and Stream turns the text into the
 * bytes that TryCheck reads.
 */
using System.Text;

namespace Kormel.Platform.Tests;

public sealed class SvgSafetyTests
{
    private const string Open = "<svg xmlns='http://www.w3.org/2000/svg' xmlns:xlink='http://www.w3.org/1999/xlink' width='10' height='10'>";

    public static TheoryData<string, string, int> Refused => new()
    {
        { Open + "\n<image href='http://example.org/x.png'/></svg>", "refers to \"http://example.org/x.png\" outside itself", 2 },
        { Open + "\n\n<use xlink:href='file:///etc/passwd'/></svg>", "refers to \"file:///etc/passwd\" outside itself", 3 },
        { Open + "<image href='../../secret.png'/></svg>", "refers to \"../../secret.png\" outside itself", 1 },
        { Open + "<use href='other.svg#a'/></svg>", "refers to \"other.svg#a\" outside itself", 1 },
        { Open + "<rect fill='url(http://example.org/p)'/></svg>", "refers to \"http://example.org/p\" outside itself", 1 },
        { Open + "<style>@import 'http://example.org/a.css';</style></svg>", "refers to \"@import\" outside itself", 1 },
        { Open + "<style>rect { fill: url(\"file:x\") }</style></svg>", "refers to \"file:x\" outside itself", 1 },
        { "<!DOCTYPE svg [<!ENTITY a 'aaaa'>]>\n" + Open + "</svg>", "must not declare entities", 1 },
        { Open + "\n<g id='a'><use href='#a'/></g></svg>", "leads back to itself", 2 },
        { Open + Nested(SvgSafety.MaxNestingDepth), "nests its elements deeper than 64 levels", 1 },
        { Open + FanOut(levels: 10, copies: 4), "expands to more than 20000 elements", 9 },
        { Open + "<g>", "malformed SVG", 1 },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Pictures_that_reach_outside_nest_too_deep_or_fan_out_are_refused_at_their_line(string svg, string problem, int line)
    {
        Assert.False(SvgSafety.TryCheck(Stream(svg), out string found, out int at));

        // The rows hold only a fragment of the message, so wording around it may change freely.
        Assert.Contains(problem, found, StringComparison.Ordinal);
        Assert.Equal(line, at);
    }

    /// <summary>
    /// Covers both href spellings, quoted and bare url(#id), embedded data, an id that does not
    /// exist, and url( in plain text, which is not a reference.
    /// </summary>
    [Theory]
    [InlineData("<defs><circle id='c' r='2'/></defs><use href='#c'/><use xlink:href='#c'/>")]
    [InlineData("<linearGradient id='g'/><rect fill='url(#g)' style='fill: url( \"#g\" )'/>")]
    [InlineData("<image href='data:image/png;base64,iVBORw0KGgo='/>")]
    [InlineData("<use href='#missing'/>")]
    [InlineData("<title>url(x) is just words here</title>")]
    public void Pictures_that_refer_only_to_their_own_parts_are_drawn(string body)
    {
        Assert.True(SvgSafety.TryCheck(Stream(Open + body + "</svg>"), out string problem, out _), problem);
    }

    [Fact]
    public void Nesting_up_to_the_limit_and_fan_out_up_to_the_cap_are_drawn()
    {
        // The svg element counts as a level too: 63 groups below it make 64, and one more is
        // refused above.
        Assert.True(SvgSafety.TryCheck(Stream(Open + Nested(SvgSafety.MaxNestingDepth - 1)), out string deep, out _), deep);
        // Five levels of four copies give 4^5 = 1024 rects, far below the cap.
        Assert.True(SvgSafety.TryCheck(Stream(Open + FanOut(levels: 5, copies: 4)), out string wide, out _), wide);
    }

    /// <summary>Groups nested <paramref name="depth"/> deep below the svg element, closed again.</summary>
    private static string Nested(int depth) => string.Concat(Enumerable.Repeat("<g>", depth)) + string.Concat(Enumerable.Repeat("</g>", depth)) + "</svg>";

    /// <summary>Each level uses the one before it <paramref name="copies"/> times: copies^levels elements from a few lines.</summary>
    private static string FanOut(int levels, int copies)
    {
        // The leading line break and one line per level let a test tell from the line number which
        // level was refused.
        var text = new StringBuilder("\n<defs><rect id='l0' width='1' height='1'/>\n");
        for (int level = 1; level <= levels; level++)
        {
            text.Append($"<g id='l{level}'>");
            for (int c = 0; c < copies; c++)
            {
                text.Append($"<use href='#l{level - 1}'/>");
            }

            text.Append("</g>\n");
        }

        return text.Append($"</defs><use href='#l{levels}'/></svg>").ToString();
    }

    private static MemoryStream Stream(string svg) => new(Encoding.UTF8.GetBytes(svg));
}
