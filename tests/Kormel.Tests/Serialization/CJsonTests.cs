/*
 * Checks how CJson turns a flat object of quoted texts into a dictionary, what it notes in
 * Problems for cut or repeated input, and that its quote and separator characters can be changed.
 * Each test makes its own reader, so the problems it reads come from its single Deserialize call.
 */
using Kormel.Serialization;

namespace Kormel.Tests.Serialization;

public sealed class CJsonTests
{
    /// <summary>
    /// Texts are taken literally: in the path row the backslash and the n after it stay two
    /// characters and do not become a line break. A raw line break inside a value and a missing
    /// comma between pairs are accepted, and empty input gives an empty table.
    /// </summary>
    public static TheoryData<string, string[]> Tables => new()
    {
        { "{\"hello\":\"Hello\", \"bye\" :  \"Good bye\"}", ["hello=Hello", "bye=Good bye"] },
        { "{\n  \"a\" :\t\"1\",\r\n  \"b\":\"2\"\n}\n", ["a=1", "b=2"] },
        { "{\"path\":\"C:\\new\\table\"}", ["path=C:\\new\\table"] },
        { "{\"two\":\"line one\nline two\"}", ["two=line one\nline two"] },
        { "{\"a\":\"1\"\"b\":\"2\"}", ["a=1", "b=2"] },
        { "{\"empty\":\"\",\"x\":\"y\"}", ["empty=", "x=y"] },
        { "", [] },
        { "{}", [] },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Reads_flat_tables_taking_texts_literally(string json, string[] pairs)
    {
        var reader = new CJson();

        Dictionary<string, string> table = reader.Deserialize(json);

        Assert.Equal(pairs, table.Select(p => $"{p.Key}={p.Value}"));
        Assert.Empty(reader.Problems);
    }

    /// <summary>
    /// A pair cut off in its key or value is dropped while the whole pairs before it stay. For a
    /// repeated key the later value wins, so a=1 then a=2 gives a=2, and the repeat is still noted.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":\"1\",\"b\":\"cut sh", "a=1", CJson.UnterminatedValueProblem)]
    [InlineData("{\"a\":\"1\",\"b", "a=1", CJson.UnterminatedKeyProblem)]
    [InlineData("{\"a\":\"1\",\"a\":\"2\"}", "a=2", CJson.DuplicateKeyProblem)]
    public void Cut_short_or_repeated_input_keeps_the_whole_pairs_and_notes_the_problem(string json, string pair, string problem)
    {
        var reader = new CJson();

        Dictionary<string, string> table = reader.Deserialize(json);

        Assert.Equal([pair], table.Select(p => $"{p.Key}={p.Value}"));
        Assert.Single(reader.Problems);
        // The text before the first brace of the problem constant is compared, which leaves out
        // any part filled in at run time.
        Assert.StartsWith(problem.Split('{')[0], reader.Problems[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_key_and_a_value_without_a_separator_give_nothing()
    {
        Assert.Empty(new CJson().Deserialize("{\"a\" \"b\"}"));
    }

    [Fact]
    public void Delimiter_and_separator_can_be_changed()
    {
        var reader = new CJson { Quotes = '\'', KvSeparator = '=' };

        // With the single quote as delimiter, double quotes are ordinary characters inside the
        // value.
        Assert.Equal("b \"c\"", reader.Deserialize("{'a' = 'b \"c\"'}")["a"]);
    }
}
