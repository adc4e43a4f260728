/*
 * Tests that JsonItemParser gives values, keys and problems their right line and JSON path. Parse
 * encodes the text as UTF-8, with a byte order mark on request, and returns the root together with
 * the problems collected on the way. The invalid UTF-8 cases build their bytes themselves, since
 * an encoder would only produce valid ones. The last test covers how JsonPath writes a key that
 * needs quoting.
 */
using System.Text;

namespace Kormel.Platform.Tests;

public class JsonItemParserTests
{
    private static (JsonItem? Root, ProblemList Problems) Parse(string text, bool bom = false)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        if (bom)
        {
            // GetBytes adds no byte order mark, so the three bytes are put in front by hand.
            bytes = [0xEF, 0xBB, 0xBF, .. bytes];
        }

        var problems = new ProblemList();
        return (JsonItemParser.Parse(bytes, "f.json", problems), problems);
    }

    /// <summary>
    /// Line numbers must come out the same for both newline forms, with \r\n counting once, and a
    /// byte order mark must not shift them.
    /// </summary>
    [Theory]
    [InlineData("\n", false)]
    [InlineData("\r\n", false)]
    [InlineData("\r\n", true)]
    public void Values_and_keys_know_their_lines(string newline, bool bom)
    {
        string text = string.Join(newline, "{", "  // note", "  \"a\": 1,", "  \"b\":", "    [true,", "     \"x\"],", "}");

        (JsonItem? root, ProblemList problems) = Parse(text, bom);

        Assert.Equal(0, problems.Count);
        Assert.Equal(1, root!.Line);
        Assert.Equal(3, root.Properties[0].NameLine);
        Assert.Equal(4, root.Properties[1].NameLine);
        Assert.Equal(5, root.Get("b")!.Line);
        Assert.Equal(6, root.Get("b")!.Items[1].Line);
        Assert.Equal("x", root.Get("b")!.Items[1].Text);
    }

    [Theory]
    [InlineData("{\"a\": [1,\n 2,,\n 3]}", "f.json:2: $.a[1]: malformed JSON: ")]
    [InlineData("", "f.json:1: $: the file holds no JSON value")]
    [InlineData("{} {}", "f.json:1: $: malformed JSON: ")]
    [InlineData("// only a comment", "f.json:1: $: malformed JSON: ")]
    public void Bad_json_is_a_problem_with_its_line(string text, string problemStart)
    {
        (JsonItem? root, ProblemList problems) = Parse(text);

        Assert.Null(root);
        // Only the start is compared, because the rest of a malformed JSON message is left open
        // here.
        Assert.StartsWith(problemStart, Assert.Single(problems.Lines));
    }

    /// <summary>
    /// Unlike malformed text, a repeated key still yields a root, here with "a" kept as 1.
    /// </summary>
    [Fact]
    public void A_repeated_key_is_a_problem_at_its_second_place_and_the_first_value_stays()
    {
        (JsonItem? root, ProblemList problems) = Parse("{\n\"a\": 1,\n\"a\": 2\n}");

        Assert.Equal(["f.json:3: $.a: the key \"a\" appears twice in one object"], problems.Lines);
        Assert.Equal(1, root!.Get("a")!.Number);
    }

    /// <summary>
    /// Latin-1 turns each character up to \xFF into the single byte of that value. FF can't occur
    /// in UTF-8, and C3 needs a second byte after it. A broken key can't be named, so its problem
    /// carries the path of the object around it.
    /// </summary>
    [Theory]
    [InlineData("{\n\"a\": 1,\n\"b\": \"x\xFFy\"\n}", "f.json:3: $.b: the text is not valid UTF-8")]
    [InlineData("{\n\"a\": 1,\n\"b\xFF\": 2\n}", "f.json:3: $: the text is not valid UTF-8")]
    [InlineData("[\"ok\",\n\n \"\xC3\"]", "f.json:3: $[1]: the text is not valid UTF-8")]
    public void Invalid_utf8_is_a_problem_at_its_own_line(string latin1, string problem)
    {
        byte[] bytes = Encoding.Latin1.GetBytes(latin1);
        var problems = new ProblemList();

        JsonItem? root = JsonItemParser.Parse(bytes, "f.json", problems);

        Assert.Null(root);
        Assert.Equal([problem], problems.Lines);
    }

    [Fact]
    public void Unusual_key_names_are_quoted_in_the_json_path()
    {
        // The dot in rect.pos would read as two steps if it were not quoted.
        Assert.Equal("$.roots[2].overrides['rect.pos']", JsonPath.Root.Field("roots").Index(2).Field("overrides").Field("rect.pos").ToString());
    }
}
