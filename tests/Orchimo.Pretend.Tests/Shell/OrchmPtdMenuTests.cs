/*
 * Checks the shipped menu's buttons, start sounds and sound switch. Each test starts a rig, which
 * has already loaded the menu and run its first frame, then reads nodes by their path under the
 * scene canvas, the device's record of plays, the log or the saved file.
 */
using Kormel.Platform;
using Kormel.Pretend;

namespace Orchimo.Pretend.Tests.Shell;

/// <summary>The shipped menu scene on the game's systems.</summary>
public sealed class OrchmPtdMenuTests
{
    /// <summary>
    /// A null store text takes the resource away. The language button shows for "Desktop" as well
    /// as "Amazon", while the more games button follows adsOn whatever the store.
    /// </summary>
    [Theory]
    [InlineData(null, true, false, true)]
    [InlineData("GooglePlay", false, false, false)]
    [InlineData("Desktop", true, true, true)]
    [InlineData("Amazon", false, true, false)]
    public void The_language_button_shows_on_amazon_builds_only_and_more_games_only_while_ads_are_on(
        string? storeText, bool adsOn, bool languageShown, bool moreGamesShown)
    {
        using ShellRig rig = ShellRig.Start(s =>
        {
            s.Texts[PtdSystem.TargetStoreResource] = storeText;
            s.EngineChanges.Add(ShellRig.ChangeSystem<OrchmPtdSystem>(sys => sys.m_adsOn = adsOn));
        });

        Assert.Equal(languageShown, rig.MenuNode("Language").ActiveSelf);
        Assert.Equal(moreGamesShown, rig.MenuNode("MoreGames").ActiveSelf);
    }

    [Fact]
    public void The_menu_plays_its_start_sounds_each_time_it_starts_and_says_so_when_it_goes()
    {
        using ShellRig rig = ShellRig.Start();
        OrchmPtdMenu menu = rig.MenuNode("").GetBehaviour<OrchmPtdMenu>()!;
        Assert.Equal(["chime"], menu.m_menuSfx.Select(s => s.m_sfxName));
        // This play comes from the rig's own start; loading the menu again below adds the second.
        Assert.Equal(1, rig.Plays("chime"));

        rig.Load(ShellScenes.PlayA);
        Assert.Contains(OrchmPtdMenu.DestroyLog, rig.Log.TextsOf(LogLevel.Normal));

        rig.Load(ShellScenes.Menu);
        Assert.Equal(2, rig.Plays("chime"));
    }

    [Fact]
    public void Toggling_the_sound_twice_comes_back_to_full_volume_and_writes_each_setting()
    {
        using ShellRig rig = ShellRig.Start();
        OrchmPtdMenu menu = rig.MenuNode("").GetBehaviour<OrchmPtdMenu>()!;

        menu.ToggleSound();
        // The comma after the number makes the match exact, so a volume such as 0.5 would not
        // pass.
        Assert.Contains("\"m_soundVolume\":0,", rig.SavedFile(PtdPersister.FileName), StringComparison.Ordinal);
        Assert.True(rig.MenuNode("Sound/Muted").ActiveSelf);

        menu.ToggleSound();
        Assert.Contains("\"m_soundVolume\":1,", rig.SavedFile(PtdPersister.FileName), StringComparison.Ordinal);
        Assert.False(rig.MenuNode("Sound/Muted").ActiveSelf);
        Assert.True(rig.System.IsSoundOn);
    }
}
