/*
 * Follows the game from its first scene through play and back, watching which systems exist, which
 * music loop sounds and which layer answers the back key. Each test starts its own game and drives
 * it by taps, key presses and stepped frames. Dialog and prompt fade in and out, so the tests wait
 * for a named state before the next input; a press that comes too early is itself a tested case.
 * The rate tests also read the saved record, and one restarts the game to see that the answer
 * lasts.
 */
using Kormel.Audio;
using Kormel.Pretend;
using Kormel.Serialization;
using Orchimo.Pretend;
using RateGameSystem;

namespace Orchimo.Game.Tests.Shell;

/// <summary>The whole game from its first scene: systems, music, play and back, the exit dialog and the rate prompt.</summary>
public sealed class GameFlowTests
{
    private const string MenuLoop = OrchmPtdSystem.m_bgmMenu;
    private const string GameLoop = OrchmPtdSystem.m_bgmGame;

    [Fact]
    public void The_first_scene_starts_the_systems_in_template_order_and_the_menu_plays_its_loop()
    {
        using ShellGame game = ShellGame.Start();

        // The comparison goes element by element, so a system that is added, missing or started in
        // another order fails here, and the node names below must follow the same order.
        Assert.Equal(
            [typeof(GamePersisters), typeof(OrchmPtdSystem), typeof(AudioSystem), typeof(OrchmPtdLocale), typeof(OrchmPtdAchievement),
             typeof(Kormel.Monetization.AdSystem), typeof(CrossPromo.CrossPromoManager), typeof(RateGameManager), typeof(PrivacyPolicy.PrivacyPolicyManager), typeof(OrchmPtdParentalGate)],
            game.Engine.Systems.Select(s => s.GetType()));
        Assert.Equal(["GamePersisters(Clone)", "PtdSystem(Clone)", "AudioSystem(Clone)", "LocalizationSys(Clone)", "AchievementSys(Clone)",
                      "AdSys(Clone)", "CrossPromoSys(Clone)", "RateGameSys(Clone)", "PrivacyPolicySys(Clone)", "ParentalGate(Clone)"],
            game.Engine.Node.Children.Select(n => n.Name));
        Assert.Equal(ShellGame.MenuScene, game.Scene);
        Assert.True(game.IsPlaying(MenuLoop));
        Assert.False(game.IsPlaying(GameLoop));
        Assert.Equal(MenuLoop, game.Engine.GetSystem<OrchmPtdSystem>()!.GetCurrentBGM());
        Assert.Empty(game.Log.TextsOf(Kormel.Platform.LogLevel.Error));
    }

    [Fact]
    public void Play_opens_the_play_scene_whose_loop_replaces_the_menu_loop_and_the_back_key_comes_home()
    {
        using ShellGame game = ShellGame.Start();

        game.Play();

        Assert.Equal(ShellGame.PlayScene, game.Scene);
        Assert.True(game.IsPlaying(GameLoop));
        // No source may still hold the menu loop, which is stricter than its merely not being
        // heard.
        Assert.Equal(0, game.SourcesHolding(MenuLoop));
        Assert.Equal(1, game.Plays("button"));

        game.BackToMenu();

        Assert.True(game.IsPlaying(MenuLoop));
        Assert.Equal(1, game.SourcesHolding(MenuLoop));
        Assert.Equal(0, game.SourcesHolding(GameLoop));
        // Counts run from the start of the game: the loop began once at start and once on the
        // return, and the button sounded once for play and once on the way back.
        Assert.Equal(2, game.Plays(MenuLoop));
        Assert.Equal(2, game.Plays("button"));
        Assert.False(game.ExitDialog.IsOpen);
    }

    [Fact]
    public void The_back_key_in_the_menu_opens_the_exit_dialog_and_a_second_press_closes_it()
    {
        using ShellGame game = ShellGame.Start();

        game.BackKey();
        Assert.Equal(ExitDialogState.Showing, game.ExitDialog.State);

        // A press while the dialog fades in is ignored.
        game.BackKey();
        Assert.True(game.ExitDialog.IsOpen);
        // The closing press counts only once the fade is over, so the state is awaited first.
        game.Driver.StepUntil(() => game.ExitDialog.State == ExitDialogState.Open);

        game.BackKey();
        Assert.Equal(ExitDialogState.Hiding, game.ExitDialog.State);
        game.Driver.StepUntil(() => game.ExitDialog.State == ExitDialogState.Closed);
        Assert.Equal(ShellGame.MenuScene, game.Scene);
        Assert.False(game.Host.IsStopped);
    }

    [Fact]
    public void The_exit_dialog_takes_taps_only_when_fully_shown_and_its_yes_button_quits()
    {
        using ShellGame game = ShellGame.Start();

        // The dialog is still closed, so a tap where its button lies must not quit the game.
        game.Tap("ExitDialog/Panel/Yes");
        Assert.False(game.Host.IsStopped);

        game.BackKey();
        // This tap lands during the fade-in. Had it been taken, the dialog would be hiding and the
        // wait for Open would not be met.
        game.Tap("ExitDialog/Panel/No");
        game.Driver.StepUntil(() => game.ExitDialog.State == ExitDialogState.Open);
        game.Tap("ExitDialog/Panel/No");
        Assert.Equal(ExitDialogState.Hiding, game.ExitDialog.State);
        game.Driver.StepUntil(() => game.ExitDialog.State == ExitDialogState.Closed);

        game.BackKey();
        game.Driver.StepUntil(() => game.ExitDialog.State == ExitDialogState.Open);
        game.Tap("ExitDialog/Panel/Yes");
        Assert.True(game.Host.IsStopped);
        Assert.Equal(ShellGame.MenuScene, game.Scene);
    }

    [Fact]
    public void The_back_key_while_the_rate_prompt_shows_closes_the_prompt_and_not_the_menu()
    {
        using ShellGame game = ShellGame.Start();
        // Brings the prompt up by a direct call, so no scene changes have to be counted first.
        game.Rate.Show(false);

        // While the prompt fades in the key does nothing at all.
        game.BackKey();
        Assert.Equal(RatePromptState.Showing, game.Rate.State);
        Assert.Equal(ExitDialogState.Closed, game.ExitDialog.State);

        game.Driver.StepUntil(() => game.Rate.State == RatePromptState.Shown);
        game.BackKey();

        Assert.False(game.Rate.m_viewObj!.ActiveSelf);
        Assert.Equal(ExitDialogState.Closed, game.ExitDialog.State);
        // The view is already inactive at this point, but the prompt must also reach Hidden before
        // the next press can belong to the menu.
        game.Driver.StepUntil(() => game.Rate.State == RatePromptState.Hidden);

        game.BackKey();
        Assert.Equal(ExitDialogState.Showing, game.ExitDialog.State);
    }

    [Fact]
    public void With_a_threshold_of_five_the_sixth_scene_change_shows_the_rate_prompt_and_the_back_key_closes_it_first()
    {
        using ShellGame game = ShellGame.Start();
        Assert.Equal(5, game.Rate.m_showCounter);

        // The first scene's load is the first change; four more follow.
        game.Play();
        game.BackToMenu();
        game.Play();
        game.BackToMenu();
        // Start, play, menu, play, menu makes 1, 2, 3, 4, 5. Reaching the threshold is not enough;
        // the next change goes past it.
        Assert.Equal(5, game.RateRecord.RateGameCount);
        Assert.False(game.Rate.m_viewObj!.ActiveSelf);

        game.Play();

        Assert.True(game.Rate.m_viewObj.ActiveSelf);
        // Showing the prompt sets the count back to zero, so the return to the menu at the end of
        // the test counts as 1.
        Assert.Equal(0, game.RateRecord.RateGameCount);
        game.Driver.StepUntil(() => game.Rate.State == RatePromptState.Shown);

        game.BackKey();
        Assert.False(game.Rate.m_viewObj.ActiveSelf);
        // Leaves time for a scene change to happen, so that staying in the play scene shows the
        // key was used up by the prompt.
        game.Host.StepSeconds(0.5f);
        Assert.Equal(ShellGame.PlayScene, game.Scene);

        game.BackToMenu();
        Assert.Equal(1, game.RateRecord.RateGameCount);
    }

    [Fact]
    public void Rating_opens_the_store_page_and_the_answer_is_kept_for_good_at_once()
    {
        using ShellGame game = ShellGame.Start();
        game.Rate.Show(false);
        game.Driver.StepUntil(() => game.Rate.State == RatePromptState.Shown);

        game.Tap(game.EngineNode("RateGameSys(Clone)/View/Panel/Yes"));
        game.Driver.StepUntil(() => game.Rate.State == RatePromptState.Hidden);
        // Yes alone opens nothing: the parental gate has to be answered before the page is opened.
        Assert.Empty(game.Urls.Opened);
        game.AnswerGate();

        Assert.Equal([game.Rate.m_rateGameUrlAmazon], game.Urls.Opened);
        Assert.Equal(1, game.Plays(RateGameManager.PressSound));
        // Looked up in the file while the first game is still running, so the answer cannot depend
        // on a save at shutdown.
        Assert.Contains("\"m_stopRateGame\":true", game.SavedFile(RatePersister.FileName), StringComparison.Ordinal);

        using ShellGame again = game.Restart();
        // The same call that showed the prompt above must now leave it hidden, because the
        // restarted game reads the kept answer.
        again.Rate.Show(false);
        Assert.False(again.Rate.m_viewObj!.ActiveSelf);
    }
}
