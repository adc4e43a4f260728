/*
 * Checks the shipped locale tables against the English one and against a fixed list of language
 * names, and checks that a line-by-line reading gives the same pairs as the JSON parser. The
 * theories over LanguageIds take their cases from LocaleTableReader, so an id added there is
 * tested here too. One more test looks at the Arabic text alone, and the last feeds the reader
 * malformed tables.
 */
using System.Text.RegularExpressions;

namespace Kormel.Platform.Tests;

public sealed partial class LocaleTableTests
{
    /// <summary>The language names, shown on the language panel the same way whatever the current language.</summary>
    private static readonly Dictionary<string, string> s_languageNames = new()
    {
        ["lang_en"] = "English",
        ["lang_es"] = "español",
        ["lang_it"] = "italiano",
        ["lang_nl"] = "Nederlands",
        ["lang_de"] = "Deutsche",
        ["lang_ch"] = "中文",
        ["lang_jp"] = "日本語",
        ["lang_fr"] = "français",
        ["lang_ru"] = "ру\u0301сский",
        ["lang_pt"] = "Portuguese",
        ["lang_sv"] = "Swedish",
        ["lang_ar"] = "عربى",
    };

    public static TheoryData<string> LanguageIds => new(LocaleTableReader.LanguageIds);

    [Theory]
    [MemberData(nameof(LanguageIds))]
    public void Table_HasExactlyTheEnglishKeys(string languageId)
    {
        // Sorting both key lists makes the comparison blind to file order, while a missing or an
        // extra key still fails it.
        var english = LocaleTableReader.Read("en").Keys.Order(StringComparer.Ordinal);
        var table = LocaleTableReader.Read(languageId).Keys.Order(StringComparer.Ordinal);
        Assert.Equal(english, table);
    }

    [Theory]
    [MemberData(nameof(LanguageIds))]
    public void Table_HasNoEmptyText(string languageId)
    {
        var empty = LocaleTableReader.Read(languageId).Where(pair => string.IsNullOrWhiteSpace(pair.Value)).Select(pair => pair.Key);
        Assert.Empty(empty);
    }

    [Theory]
    [MemberData(nameof(LanguageIds))]
    public void Table_NamesEveryLanguageInItsOwnWords(string languageId)
    {
        var table = LocaleTableReader.Read(languageId);
        foreach (var (key, name) in s_languageNames)
        {
            Assert.True(table.TryGetValue(key, out var text), $"{languageId} lacks {key}");
            Assert.Equal(name, text);
        }
    }

    /// <summary>
    /// The game's flat reader takes everything between the quotes literally, so every pair must sit on one line
    /// with no escape sequence: then it reads exactly what a full JSON parser reads.
    /// </summary>
    [Theory]
    [MemberData(nameof(LanguageIds))]
    public void Table_ReadsTheSameWithoutEscapes(string languageId)
    {
        var path = LocaleTableReader.PathOf(languageId);
        var parsed = LocaleTableReader.Read(languageId);
        var literal = new Dictionary<string, string>();
        foreach (var line in File.ReadAllLines(path))
        {
            // Lines with a lone brace are the ones passed over; a blank line goes on to the regex
            // and fails there.
            if (line.Trim() is "{" or "}")
            {
                continue;
            }

            var match = PairLine().Match(line);
            Assert.True(match.Success, $"{path}: not one plain pair per line: {line}");
            literal.Add(match.Groups["key"].Value, match.Groups["value"].Value);
        }

        Assert.Equal(parsed, literal);
    }

    [Fact]
    public void ArabicTable_IsStoredInLogicalOrderWithoutPresentationForms()
    {
        // The two ranges are the Unicode blocks of Arabic presentation forms, letters already
        // shaped for their place in a word. One such character is enough to list the pair's key.
        var shapedAlready = LocaleTableReader.Read("ar")
            .Where(pair => pair.Value.Any(c => c is (>= '\uFB50' and <= '\uFDFF') or (>= '\uFE70' and <= '\uFEFF')))
            .Select(pair => pair.Key);
        Assert.Empty(shapedAlready);
    }

    [Theory]
    [InlineData("[\"a\"]")]
    [InlineData("{\"a\": 1}")]
    [InlineData("{\"a\": \"x\", \"a\": \"y\"}")]
    public void Reader_RejectsWhatIsNoFlatTableOfStrings(string json)
    {
        Assert.ThrowsAny<Exception>(() => LocaleTableReader.Parse(json, "fixture"));
    }

    /// <summary>
    /// Neither group admits a backslash, so a line with an escape such as \n does not match. The
    /// key needs at least one character, the value may be empty, and the comma is optional because
    /// the last pair has none.
    /// </summary>
    [GeneratedRegex("""^\s*"(?<key>[^"\\]+)"\s*:\s*"(?<value>[^"\\]*)"\s*,?\s*$""")]
    private static partial Regex PairLine();
}
