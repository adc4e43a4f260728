/*
 * Checks the manager's lookups and table loading without loading any scene. Tests pass LocaleRig
 * their own tables or languages, then read the results through GetLocalizedText, LoadedLanguages,
 * the captured log or the authoring check.
 */
using Kormel.Locale;
using Kormel.Platform;

namespace Kormel.Tests.Locale;

public sealed class LocalizationManagerTests
{
    /// <summary>
    /// Letter case matters in neither the language nor the id. The English fallback needs a loaded
    /// current language: "fr" with "only_en" gives the English text, but "de" with "hello" gives
    /// "??" although English has that id. An empty or null id also gives "??".
    /// </summary>
    [Theory]
    [InlineData("fr", "hello", "Bonjour")]
    [InlineData("FR", "HELLO", "Bonjour")]
    [InlineData("fr", "only_en", "Only English")]
    [InlineData("fr", "nothing", "??")]
    [InlineData("fr", "", "??")]
    [InlineData("fr", null, "??")]
    [InlineData("en", "bye", "Goodbye")]
    [InlineData("ar", "only_en", "Only English")]
    [InlineData("de", "hello", "??")]
    [InlineData(null, "hello", "??")]
    public void A_lookup_falls_back_to_english_and_then_to_question_marks(string? lang, string? textId, string expected)
    {
        LocaleRig rig = LocaleRig.Start();
        rig.Manager.Lang = lang;

        Assert.Equal(expected, rig.Manager.GetLocalizedText(textId));
    }

    [Fact]
    public void Direct_lookups_of_arabic_texts_are_not_shaped()
    {
        LocaleRig rig = LocaleRig.Start();
        rig.Manager.Lang = "ar";

        // Shaping happens on the way to a scene's labels, so a direct lookup returns the table's
        // letters in their stored order.
        Assert.Equal("مرحبا", rig.Manager.GetLocalizedText("hello"));
    }

    [Fact]
    public void A_language_without_its_table_is_named_in_an_error_and_the_others_still_load()
    {
        // Only English has a table while en and jp are offered, so exactly one load fails.
        TableStore tables = new TableStore().Add("locale/locale_en", LocaleRig.English);
        LocaleRig rig = LocaleRig.Start(tables, LocaleCode.en, LocaleCode.jp);

        Assert.Equal(["en"], rig.Manager.LoadedLanguages);
        string error = Assert.Single(rig.Log.TextsOf(LogLevel.Error));
        Assert.Contains("locale/locale_jp", error, StringComparison.Ordinal);
        // Choosing the language that failed to load does not throw, and its lookups give "??"
        // rather than the English "Hello".
        rig.Manager.Lang = "jp";
        Assert.Equal("??", rig.Manager.GetLocalizedText("hello"));
    }

    [Fact]
    public void A_table_cut_short_keeps_its_complete_pairs_and_the_cut_is_reported()
    {
        // The text stops inside the value of "bye". The pair before it is kept, the half-read
        // "Good" is dropped, and the warning names both the table and the key.
        TableStore tables = new TableStore().Add("locale/locale_en", """{ "hello": "Hello", "bye": "Good""");
        LocaleRig rig = LocaleRig.Start(tables, LocaleCode.en);
        rig.Manager.Lang = "en";

        Assert.Equal("Hello", rig.Manager.GetLocalizedText("hello"));
        Assert.Equal("??", rig.Manager.GetLocalizedText("bye"));
        string warning = Assert.Single(rig.Log.TextsOf(LogLevel.Warning));
        Assert.Contains("locale/locale_en", warning, StringComparison.Ordinal);
        Assert.Contains("\"bye\"", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void A_language_offered_twice_is_loaded_once_and_the_authoring_check_names_the_repeat()
    {
        LocaleRig rig = LocaleRig.Start(null, LocaleCode.en, LocaleCode.fr, LocaleCode.en);

        Assert.Equal(["en", "fr"], rig.Manager.LoadedLanguages);
        var problems = new AuthoringProblems();
        rig.Manager.Check(problems);
        // Index 2 is the repeated entry and index 0 the first one with that code; loading keeps
        // the first and preserves the order.
        Assert.Equal(["m_languages[2]: \"en\" is already offered at [0]"], problems.Lines);
    }

    [Fact]
    public void The_display_names_are_each_language_in_its_own_words()
    {
        Assert.Equal(12, LocaleConstant.LocaleStrings.Count);
        Assert.Equal("日本語", LocaleConstant.LocaleStrings[LocaleCode.jp]);
        // The stress mark is a separate combining character after the "у", and the comparison is
        // by character, so leaving it out would fail.
        Assert.Equal("ру\u0301сский", LocaleConstant.LocaleStrings[LocaleCode.ru]);
        // Pins the number and the spelling of these codes, so reordering or renaming the enum
        // members shows up here.
        Assert.Equal(11, (int)LocaleCode.ar);
        Assert.Equal("ch", LocaleCode.ch.ToString());
    }
}
