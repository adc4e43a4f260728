/*
 * Checks what the game's main system does at start-up and on scene changes: saved settings,
 * background loops, the rate prompt's counter, the store link, the sound switch and the online
 * layer. Each test starts a rig in the menu, whose first load already plays the menu loop once and
 * counts once for the rate prompt. Expected numbers therefore include that start, and saved files,
 * texts and services must be set in the setup callback, before the engine exists.
 */
using Kormel.Locale;
using Kormel.Platform;
using Kormel.Pretend;

namespace Orchimo.Pretend.Tests.Shell;

public sealed class OrchmPtdSystemTests
{
    private const string MenuLoop = OrchmPtdSystem.m_bgmMenu;
    private const string GameLoop = OrchmPtdSystem.m_bgmGame;

    [Fact]
    public void Start_applies_the_saved_language_and_sound_volume()
    {
        using ShellRig rig = ShellRig.Start(s => s.SavedFiles[PtdPersister.FileName] =
            """{"m_language":"fr","m_soundVolume":0,"m_sceneData":[],"m_records":{"id":"rec","kv":[]},"m_processedRecords":{"id":"processed_rec","kv":[]},"m_achievements":{"Achieved":[],"Gifts":[],"Heart":0}}""");

        Assert.Equal("fr", rig.Engine.GetSystem<LocalizationManager>()!.Lang);
        Assert.Equal(0f, rig.Sfx.Volume);
        Assert.False(rig.System.IsSoundOn);
        Assert.True(rig.MenuNode("Sound/Muted").ActiveSelf);
    }

    [Fact]
    public void The_gameplay_loop_carries_on_between_play_scenes_and_entering_the_menu_restarts_its_loop()
    {
        using ShellRig rig = ShellRig.Start();
        Assert.Equal(1, rig.Plays(MenuLoop));

        rig.Load(ShellScenes.PlayA);
        rig.Load(ShellScenes.PlayB);

        // Two play scenes, one play: the second finds the loop running and leaves it alone.
        Assert.Equal(1, rig.Plays(GameLoop));
        Assert.Equal(1, rig.SourcesHolding(GameLoop));
        Assert.Equal(0, rig.SourcesHolding(MenuLoop));
        Assert.Equal(GameLoop, rig.System.GetCurrentBGM());
        // Positions in the build list: Menu is 0, PlayA 1 and PlayB 2.
        Assert.Equal((1, 2), (rig.System.m_prevSceneIndex, rig.System.m_currentSceneIndex));

        rig.Load(ShellScenes.Menu);
        // Loading the menu from the menu restarts its loop too, so there are three plays: the
        // start and these two loads.
        rig.Load(ShellScenes.Menu);

        Assert.Equal(3, rig.Plays(MenuLoop));
        Assert.Equal(1, rig.SourcesHolding(MenuLoop));
        Assert.Equal(0, rig.SourcesHolding(GameLoop));
        Assert.Equal(MenuLoop, rig.System.GetCurrentBGM());
    }

    [Fact]
    public void With_ads_off_scene_changes_still_switch_the_music_and_count_for_the_rate_prompt()
    {
        using ShellRig rig = ShellRig.Start(s => s.EngineChanges.Add(ShellRig.ChangeSystem<OrchmPtdSystem>(sys => sys.m_adsOn = false)));

        rig.Load(ShellScenes.PlayA);

        Assert.False(rig.System.ShouldShowAds());
        Assert.True(rig.Sfx.IsSoundPlaying(GameLoop));
        // One from the start in the menu and one from the load of PlayA.
        Assert.Equal(2, rig.RateRecord.RateGameCount);
    }

    [Fact]
    public void A_scene_change_at_the_threshold_shows_the_prompt_instead_of_counting()
    {
        using ShellRig rig = ShellRig.Start();
        // Set after start-up, which has already counted once, so the next scene change finds the
        // counter exactly at the threshold.
        rig.RateRecord.RateGameCount = rig.Rate.m_showCounter;

        rig.Load(ShellScenes.PlayA);

        Assert.True(rig.Rate.m_viewObj!.ActiveSelf);
        // Showing the prompt puts the counter back to zero, and the change that showed it is not
        // counted.
        Assert.Equal(0, rig.RateRecord.RateGameCount);
    }

    [Fact]
    public void Once_the_player_has_answered_scene_changes_no_longer_count()
    {
        using ShellRig rig = ShellRig.Start();
        rig.RateRecord.StopRateGame = true;

        rig.Load(ShellScenes.PlayA);

        // Still the 1 from start-up: the load of PlayA added nothing.
        Assert.Equal(1, rig.RateRecord.RateGameCount);
        Assert.False(rig.Rate.m_viewObj!.ActiveSelf);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("GooglePlay", false)]
    [InlineData("Amazon", true)]
    public void The_more_games_link_follows_the_build_store(string? storeText, bool amazon)
    {
        using ShellRig rig = ShellRig.Start(s => s.Texts[PtdSystem.TargetStoreResource] = storeText);

        Assert.Equal(amazon, rig.System.IsAmazon);
        // Without an Amazon build text, a missing one included, the link falls back to
        // MoreAndroid1.
        Assert.Equal(amazon ? rig.System.MoreAmazon : rig.System.MoreAndroid1, rig.System.MoreGameLink);
    }

    [Fact]
    public void Sound_off_silences_every_source_the_music_loop_too_and_sound_on_restores_it()
    {
        using ShellRig rig = ShellRig.Start();
        Kormel.Audio.CSound loop = rig.Sfx.Sources.Single(s => s.GetAudioName() == MenuLoop);

        rig.System.IsSoundOn = false;

        Assert.Equal(0f, rig.Sfx.Volume);
        Assert.Equal(0f, loop.Volume);
        // Sound off only takes the volume to zero; the loop keeps playing, so sound on needs no
        // restart.
        Assert.True(rig.Sfx.IsSoundPlaying(MenuLoop));

        rig.System.IsSoundOn = true;
        Assert.Equal(1f, loop.Volume);
        Assert.True(rig.System.IsSoundOn);
    }

    [Fact]
    public void The_local_stand_in_of_the_online_layer_says_it_is_initialised_for_production()
    {
        using ShellRig rig = ShellRig.Start();

        Assert.Contains(string.Format(LocalOnlineServices.InitialisedLog, OrchmPtdSystem.OnlineEnvironment), rig.Log.TextsOf(LogLevel.Normal));
    }

    [Fact]
    public void An_online_layer_that_throws_is_logged_and_start_up_goes_on()
    {
        using ShellRig rig = ShellRig.Start(s => s.OnlineServices = new ThrowingOnlineServices());

        Assert.Contains(ThrowingOnlineServices.Message, rig.Log.TextsOf(LogLevel.Error));
        // The language and the count of 2 show that the steps of start-up and scene change still
        // ran after the exception was caught.
        Assert.Equal("en", rig.Engine.GetSystem<LocalizationManager>()!.Lang);
        rig.Load(ShellScenes.PlayA);
        Assert.Equal(2, rig.RateRecord.RateGameCount);
    }

    [Fact]
    public void Every_scene_may_be_opened_whatever_the_open_scene_conditions_say()
    {
        using ShellRig rig = ShellRig.Start();
        // A condition that refuses every scene, so the true below cannot have come from it.
        rig.System.OpenSceneConditions = _ => false;

        Assert.True(rig.System.CanOpenScene(ShellScenes.PlayA));
    }
}
