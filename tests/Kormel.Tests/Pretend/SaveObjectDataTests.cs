/*
 * Covers SaveObjectData, an ordered list of text pairs whose keys ignore case and may repeat.
 * InsertPair, RemovePair and the TryGet calls work on the first pair of a key, while the calls
 * ending in WithValue treat all pairs of one key as a set of values.
 */
using Kormel.Pretend;

namespace Kormel.Tests.Pretend;

public sealed class SaveObjectDataTests
{
    private static SaveObjectData Record(params (string K, string V)[] pairs)
    {
        var data = new SaveObjectData("apple");
        foreach ((string k, string v) in pairs)
        {
            data.AddPair(new KVData(k, v));
        }

        return data;
    }

    [Fact]
    public void InsertPair_replaces_the_first_pair_of_that_key_ignoring_case_and_keeps_its_place()
    {
        SaveObjectData data = Record(("x", "1"), ("Active0", "1"), ("y", "2"), ("active0", "9"));

        // Only the value changes: the stored key keeps its spelling "Active0" and its second
        // place, and the later duplicate stays untouched. The unknown key "parent" is appended.
        data.InsertPair(new KVData("ACTIVE0", "0"));
        data.InsertPair(new KVData("parent", "table"));

        Assert.Equal(["x=1", "Active0=0", "y=2", "active0=9", "parent=table"], data.kv.Select(p => p.ToString()));
    }

    [Fact]
    public void An_empty_key_never_matches_even_another_empty_key()
    {
        SaveObjectData data = Record(("", "a"));

        // Nothing matches the empty key, so this adds a second pair instead of replacing the
        // first.
        data.InsertPair(new KVData("", "b"));

        Assert.Equal(2, data.Count());
        Assert.False(data.TryGetString("", out string value));
        Assert.Equal("", value);
    }

    /// <summary>
    /// Text that is present but unreadable gives 0, unlike a missing key, which gives -1. Spaces
    /// are refused, and 2147483648 is one above int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData("12", true, 12)]
    [InlineData("-3", true, -3)]
    [InlineData("12a", false, 0)]
    [InlineData(" 12", false, 0)]
    [InlineData("2147483648", false, 0)]
    [InlineData("", false, 0)]
    public void TryGetInt_accepts_only_a_32_bit_decimal(string text, bool ok, int expected)
    {
        SaveObjectData data = Record(("n", text));

        Assert.Equal(ok, data.TryGetInt("N", out int value));
        Assert.Equal(expected, value);
    }

    [Fact]
    public void TryGetInt_of_a_missing_key_gives_minus_one()
    {
        Assert.False(Record().TryGetInt("n", out int value));
        Assert.Equal(-1, value);
    }

    [Fact]
    public void A_key_with_several_values_works_as_a_set()
    {
        var data = new SaveObjectData("rec");
        data.AddPairWithValue("found", "star");
        data.AddPairWithValue("found", "moon");
        // Already in the set, since key and value are both compared without case; the first
        // spelling, "star", is the one kept.
        data.AddPairWithValue("FOUND", "STAR");

        Assert.Equal(["star", "moon"], data.GetStrings("found"));
        Assert.True(data.TryGetPairWithValue("found", "Moon", out KVData? moon));
        Assert.Equal("moon", moon!.v);
        Assert.True(data.RemovePairWithValue("found", "star"));
        Assert.False(data.RemovePairWithValue("found", "star"));
        Assert.Equal(["moon"], data.GetStrings("found"));
    }

    [Fact]
    public void RemovePair_removes_only_the_first_of_that_key()
    {
        SaveObjectData data = Record(("k", "1"), ("k", "2"));

        // Takes out k=1 only, so the next lookup finds the second pair.
        data.RemovePair("K");

        Assert.True(data.TryGetPair("k", out KVData? left));
        Assert.Equal("2", left!.v);
        data.Clear();
        Assert.Equal(0, data.Count());
    }

    [Theory]
    [InlineData(-42, "-42")]
    [InlineData(0, "0")]
    [InlineData(int.MaxValue, "2147483647")]
    public void Ints_are_kept_as_plain_decimal_text(int value, string text)
    {
        Assert.Equal(text, new KVData("n", value).v);
        var pair = new KVData("n");
        Assert.Equal("", pair.v);
        pair.Add(value);
        Assert.Equal(text, pair.v);
    }
}
