/*
 * Works the menu's own settings through taps and checks each choice in up to three places: on
 * screen at once, in the saved file, and in a restarted game. The language panel belongs to a
 * system node under the engine, not to the menu scene, so it is looked up by engine path and its
 * active flag tells whether it is open. The panel also takes part in the order of the back key,
 * ahead of the exit dialog. Links go through the parental gate before they open.
 */
using Kormel.Platform;
using Kormel.Pretend;
using Orchimo.Pretend;

namespace Orchimo.Game.Tests.Shell;

/// <summary>The menu's sound toggle, language panel and more-games link, and what of them the next start remembers.</summary>
public sealed class MenuSettingsTests
{
    /// <summary>
    /// Supplies the expected Arabic texts. The tests thereby check that labels receive shaped text,
    /// while the shaping rules themselves are taken as given.
    /// </summary>
    private static readonly ArabicShaper Shaper = new();

    [Fact]
    public void The_sound_toggle_silences_everything_shows_its_muted_face_and_is_remembered()
    {
        using ShellGame game = ShellGame.Start();
        Assert.False(game.Node("Sound/Muted").ActiveSelf);

        game.Tap("Sound");

        Assert.Equal(0f, game.Sfx.Volume);
        Assert.True(game.Node("Sound/Muted").ActiveSelf);
        // The volume must also have reached the individual sources, not just the value the manager
        // reports.
        Assert.All(game.Sfx.Sources, s => Assert.Equal(0f, s.Volume));
        Assert.Contains("\"m_soundVolume\":0", game.SavedFile(PtdPersister.FileName), StringComparison.Ordinal);

        // The block disposes this second run before the third one starts, and the third must find
        // the volume this run switched back on.
        using (ShellGame again = game.Restart())
        {
            Assert.Equal(0f, again.Sfx.Volume);
            Assert.True(again.Node("Sound/Muted").ActiveSelf);
            again.Tap("Sound");
            Assert.Equal(1f, again.Sfx.Volume);
            Assert.False(again.Node("Sound/Muted").ActiveSelf);
        }

        using ShellGame third = game.Restart();
        Assert.Equal(1f, third.Sfx.Volume);
    }

    [Fact]
    public void A_language_picked_on_the_panel_refills_the_menu_closes_the_panel_and_is_remembered()
    {
        using ShellGame game = ShellGame.Start();
        Node panel = game.EngineNode("LocalizationSys(Clone)");
        Assert.True(game.Node("Language").ActiveSelf);
        Assert.Equal("Language", game.Text("Language/Caption"));
        Assert.False(panel.ActiveSelf);

        game.Tap("Language");
        Assert.True(panel.ActiveSelf);
        game.Tap(panel.Find("Panel/Lang_jp")!);

        Assert.False(panel.ActiveSelf);
        Assert.Equal("jp", game.Locale.Lang);
        Assert.Equal("言語", game.Text("Language/Caption"));
        // The exit dialog is closed at this time, so the refill has to reach texts that are not on
        // show too.
        Assert.Equal("ゲームをやめますか？", game.Text("ExitDialog/Panel/Title"));
        Assert.Contains("\"m_language\":\"jp\"", game.SavedFile(PtdPersister.FileName), StringComparison.Ordinal);

        using ShellGame again = game.Restart();
        Assert.Equal("jp", again.Locale.Lang);
        Assert.Equal("おと", again.Text("Sound/Caption"));
    }

    [Fact]
    public void Arabic_menu_texts_are_shaped_for_the_labels_and_the_panel_shows_the_arabic_name_shaped_in_any_language()
    {
        using ShellGame game = ShellGame.Start();
        Node panel = game.EngineNode("LocalizationSys(Clone)");
        game.Tap("Language");
        // The language is still English here, so the name on the Arabic button must be shaped
        // whatever language is current.
        Assert.Equal(Shaper.Shape("عربى"), panel.Find("Panel/Lang_ar/Label")!.GetBehaviour<TextLabel>()!.Text);
        Assert.Equal("English", panel.Find("Panel/Lang_en/Label")!.GetBehaviour<TextLabel>()!.Text);

        game.Tap(panel.Find("Panel/Lang_ar")!);

        string caption = game.Text("Language/Caption");
        Assert.Equal(Shaper.Shape("اللغة"), caption);
        // Both sides of the check above use the same shaper, so a shaper that changed nothing
        // would pass it. This line and the range below, which spans the Arabic presentation forms,
        // rule that out.
        Assert.NotEqual("اللغة", caption);
        Assert.All(caption, c => Assert.InRange(c, '\uFB50', '\uFEFF'));
        Assert.Equal(Shaper.Shape("هل تريد الخروج من اللعبة؟"), game.Text("ExitDialog/Panel/Title"));

        // Coming back loads the menu again, and its texts must be shaped on that path as well as
        // on a change of language.
        game.Play();
        game.BackToMenu();
        Assert.Equal(Shaper.Shape("الصوت"), game.Text("Sound/Caption"));
    }

    [Fact]
    public void A_tap_beside_the_language_panel_closes_it_and_keeps_the_language()
    {
        using ShellGame game = ShellGame.Start();
        Node panel = game.EngineNode("LocalizationSys(Clone)");
        game.Tap("Language");

        // A point far to the lower left, outside the panel. The scene check below makes sure the
        // tap set off nothing else that leaves the menu.
        game.Driver.Tap(new System.Numerics.Vector2(-900f, -500f));

        Assert.False(panel.ActiveSelf);
        Assert.Equal("en", game.Locale.Lang);
        Assert.Equal(ShellGame.MenuScene, game.Scene);
    }

    [Fact]
    public void The_back_key_closes_the_language_panel_first_and_only_the_next_opens_the_exit_dialog()
    {
        using ShellGame game = ShellGame.Start();
        Node panel = game.EngineNode("LocalizationSys(Clone)");
        game.Tap("Language");

        game.BackKey();

        Assert.False(panel.ActiveSelf);
        Assert.Equal(ExitDialogState.Closed, game.ExitDialog.State);
        game.BackKey();
        Assert.Equal(ExitDialogState.Showing, game.ExitDialog.State);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("jp")]
    public void The_language_panel_marks_the_current_language(string current)
    {
        using ShellGame game = ShellGame.Start();
        Node panel = game.EngineNode("LocalizationSys(Clone)");
        // Set directly and not by a tap on the panel, so the mark has to follow the current
        // language when the panel opens.
        game.Locale.Lang = current;

        game.Tap("Language");

        // Collects the code of each language whose button shows the current-language sprite.
        // Comparing with a one-element list demands that the right button is marked and no other.
        // A language without a button fails here with a null reference.
        string[] marked = game.Locale.m_languages.Select(l => l.m_code.ToString())
            .Where(code => panel.Find(OrchmPtdLocale.ButtonPathPrefix + code)!.GetBehaviour<Image>()!.Sprite?.Name == game.Locale.m_currentLanguageSprite!.Name)
            .ToArray();
        Assert.Equal([current], marked);
    }

    [Fact]
    public void The_more_games_button_opens_the_link_of_the_build_store()
    {
        using ShellGame game = ShellGame.Start();
        OrchmPtdSystem system = game.Engine.GetSystem<OrchmPtdSystem>()!;

        game.Tap("MoreGames");
        Assert.Empty(game.Urls.Opened);
        game.AnswerGate();

        // States the condition under which the expected link is the right one: this build counts
        // as the Amazon one.
        Assert.True(system.IsAmazon);
        Assert.Equal([system.MoreAmazon], game.Urls.Opened);
    }
}
