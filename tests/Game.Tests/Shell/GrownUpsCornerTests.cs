/*
 * Exercises the adults' part of the menu, which opens only after the parental gate has been
 * answered. Most tests go through one helper that taps the button, answers the gate and confirms
 * the corner is open, then work its buttons by node path. What must last is checked by restarting
 * on the same saved files and reading the new game's state, not the old one's. The game needs to
 * be in the menu whenever the helper is called.
 */
using Kormel.Audio;
using Kormel.Platform;
using Kormel.Pretend;
using Kormel.Serialization;
using Kormel.Tween;
using Orchimo.Pretend;

namespace Orchimo.Game.Tests.Shell;

/// <summary>The grown-ups' corner of the menu: behind the gate, tidying rooms, volumes and calmer motion, kept for the next start.</summary>
public sealed class GrownUpsCornerTests
{
    private const string Panel = "GrownUps/Panel";

    private static OrchmPtdGrownUps Corner(ShellGame game) => game.Node("GrownUps").GetBehaviour<OrchmPtdGrownUps>()!;

    /// <summary>
    /// Returns the persister held by the given game's own engine, so after a restart it must be
    /// fetched again from the new game.
    /// </summary>
    private static PtdPersister Saved(ShellGame game) => game.Engine.GetSystem<GamePersisters>()!.GetPersister<PtdPersister>()!;

    private static void OpenCorner(ShellGame game)
    {
        game.Tap("GrownUpsButton");
        game.AnswerGate();
        Assert.True(Corner(game).IsOpen);
    }

    [Fact]
    public void The_other_game_button_of_the_corner_asks_the_gate_again_before_its_store_page_opens()
    {
        using ShellGame game = ShellGame.Start();
        OpenCorner(game);
        // Taken from the button itself, so the expected link follows the scene's content.
        string link = game.Node("GrownUps/Panel/OtherGame").GetBehaviour<Kormel.Pretend.UrlButton>()!.LinkAndroid;

        game.Tap("GrownUps/Panel/OtherGame");

        // The answer that opened the corner does not count for the link: a second one is needed,
        // and nothing is opened until then.
        Assert.Equal(GateState.Asking, game.Gate.State);
        Assert.Empty(game.Urls.Opened);
        game.AnswerGate();
        Assert.Equal([link], game.Urls.Opened);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_corner_opens_only_for_the_right_answer_to_the_gate(bool rightAnswer, bool opens)
    {
        using ShellGame game = ShellGame.Start();
        game.Tap("GrownUpsButton");
        Assert.Equal(GateState.Asking, game.Gate.State);
        Assert.False(Corner(game).IsOpen);

        if (rightAnswer)
        {
            game.AnswerGate();
        }
        else
        {
            // Adding one makes the answer wrong, and cutting to the right answer's length keeps
            // the number of taps equal. For 12 that gives 13; for 99 it gives "100" cut to "10",
            // which is still wrong.
            string wrong = (game.Gate.Answer + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            foreach (char digit in wrong[..game.Gate.Answer.ToString(System.Globalization.CultureInfo.InvariantCulture).Length])
            {
                game.Tap(game.EngineNode($"ParentalGate(Clone)/View/Panel/Digit{digit}"));
            }
        }

        Assert.Equal(opens, Corner(game).IsOpen);
        // The gate ends up closed in both cases, so a wrong answer does not leave it asking.
        Assert.Equal(GateState.Closed, game.Gate.State);
        Assert.Empty(game.Urls.Opened);
    }

    [Theory]
    [InlineData("TidyKitchen", false, true)]
    [InlineData("TidyAll", false, false)]
    public void Tidying_forgets_the_rooms_as_they_were_left_and_keeps_hearts_and_gifts(string button, bool kitchenKept, bool bedroomKept)
    {
        using ShellGame game = ShellGame.Start();
        game.Play();
        game.Tap("Main/Furniture/Lamp");
        game.Host.StepSeconds(0.5f);
        game.Tap("Main/Doors/ToNext");
        game.Driver.StepUntil(() => game.Scene == "Bedroom");
        // One more frame after the scene's name has changed lets the Bedroom run before it is left
        // again. Both rooms need to have been visited, or the file would have nothing to tidy for
        // one of them.
        game.Host.Step();
        game.BackToMenu();
        PtdPersister saved = Saved(game);
        Assert.Contains("ach_task_lamp", saved.Achievements);
        // Put straight into the live list without a save here, so finding it after the restart
        // shows that it was written along with the later changes.
        saved.Gifts.Add("gift_mouse");
        int hearts = saved.AchievementHeart;

        OpenCorner(game);
        game.Tap($"{Panel}/{button}");

        ShellGame again = game.Restart();
        PtdPersister kept = Saved(again);
        string file = again.SavedFile(PtdPersister.FileName);
        // The scene ids in the file tell which rooms are remembered: tidying the kitchen must drop
        // only that entry, tidying all must drop both.
        Assert.Equal(kitchenKept, file.Contains("\"m_sceneId\":\"Kitchen\"", StringComparison.Ordinal));
        Assert.Equal(bedroomKept, file.Contains("\"m_sceneId\":\"Bedroom\"", StringComparison.Ordinal));
        Assert.Contains("ach_task_lamp", kept.Achievements);
        Assert.Contains("gift_mouse", kept.Gifts);
        Assert.Equal(hearts, kept.AchievementHeart);
        again.Dispose();
    }

    [Fact]
    public void Music_and_effects_volumes_step_by_a_quarter_within_0_and_1_and_are_kept_for_the_next_start()
    {
        using ShellGame game = ShellGame.Start();
        OpenCorner(game);
        game.Tap($"{Panel}/MusicDown");
        game.Tap($"{Panel}/MusicDown");
        game.Tap($"{Panel}/EffectsUp");
        game.Tap($"{Panel}/EffectsDown");
        // With the tap before the loop this makes six steps down. From 100% the fourth reaches 0%,
        // and the last two must stay there.
        for (int i = 0; i < 5; i++)
        {
            game.Tap($"{Panel}/EffectsDown");
        }

        Assert.Equal("50%", game.Text($"{Panel}/MusicValue"));
        Assert.Equal("0%", game.Text($"{Panel}/EffectsValue"));
        Assert.Equal(0.5f, game.Engine.GetSystem<AudioSystem>()!.GetManager<BgmManager>()!.Volume);
        Assert.Equal(0f, game.Sfx.Volume);
        // One step up from the floor must give 25%, which shows that the surplus steps down were
        // not stored up.
        game.Tap($"{Panel}/EffectsUp");

        ShellGame again = game.Restart();
        again.Host.Step();

        Assert.Equal(0.5f, again.Engine.GetSystem<AudioSystem>()!.GetManager<BgmManager>()!.Volume);
        Assert.Equal(0.25f, again.Sfx.Volume);
        OpenCorner(again);
        Assert.Equal("50%", again.Text($"{Panel}/MusicValue"));
        Assert.Equal("25%", again.Text($"{Panel}/EffectsValue"));
        again.Dispose();
    }

    [Theory]
    [InlineData(false, 5f)]
    [InlineData(true, 2.5f)]
    public void Calmer_motion_halves_a_wiggle_and_is_kept_for_the_next_start(bool calm, float widest)
    {
        using ShellGame game = ShellGame.Start();
        if (calm)
        {
            OpenCorner(game);
            game.Tap($"{Panel}/Calm");
            Assert.True(game.Node($"{Panel}/Calm/Tick").ActiveSelf);
        }

        // Both cases restart, so the wiggle is measured under the setting as read back from the
        // file.
        ShellGame again = game.Restart();
        again.Host.Step();
        Assert.Equal(calm, again.World.GetItem<MotionSlot>().IsCalm);
        again.Play();
        RectTransform kettle = again.Node("Main/Furniture/Kettle").Rect;
        RectTransform canvas = again.Canvas.Rect;
        // Converts the kettle's world position to canvas units, which the simulated finger takes:
        // the offset from the canvas centre divided by its scale.
        again.Driver.Press((kettle.WorldPosition - canvas.WorldPosition) / canvas.LossyScale);
        float seen = 0f;
        for (int i = 0; i < 40; i++)
        {
            again.Host.Step();
            // The kettle swings both ways, so the largest absolute angle over the 40 held frames
            // is kept.
            seen = MathF.Max(seen, MathF.Abs(kettle.LocalRotation));
        }

        again.Driver.Release();

        // The peak may fall between two frames, so more slack is given below than above: 4.7 to
        // 5.01 normally, 2.2 to 2.51 when calm.
        Assert.InRange(seen, widest - 0.3f, widest + 0.01f);
        again.Dispose();
    }
}
