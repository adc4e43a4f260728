/*
 * Checks that the Cosy puzzle is solved when lamp and radio are both on, and that this is told
 * once in a scene run. A recorder on the Cosy node counts the solved events. A restart needs a new
 * recorder, hung on by the callback, so its count starts from zero for the new run. One test
 * reloads at the solution, the other with the lamp alone switched on.
 */
using Kormel.Pretend;

namespace Orchimo.Game.Tests.Kitchen;

public sealed class KitchenCosyPuzzleTests
{
    /// <summary>
    /// Time given to the scene after a tap, so that its effect is in place before the next tap or
    /// check.
    /// </summary>
    private const float TapPauseSeconds = 0.4f;

    [Fact]
    public void Lamp_and_radio_on_solve_the_puzzle_once_per_scene_run_and_again_after_a_reload_at_the_solution()
    {
        EventRecorder? cosy = null;
        using KitchenScene kitchen = KitchenScene.Open(k => cosy = k.Node("Main/Furniture/Cosy").AddBehaviour<EventRecorder>());
        PtdPuzzleable puzzle = kitchen.Component<PtdPuzzleable>("Cosy");

        Tap(kitchen, "Lamp");
        Assert.False(puzzle.HasSolved);
        Assert.Empty(cosy!.Named("solved"));

        Tap(kitchen, "Radio");
        Assert.True(puzzle.HasSolved);
        Assert.Single(cosy.Named("solved"));

        // Three tasks brought a gift: its display takes the next tap.
        kitchen.TapNode(kitchen.EngineNode("AchievementSys(Clone)/Reward/Panel/Ok"));

        // Turning one away and back does not solve it again in this run.
        Tap(kitchen, "Lamp");
        // The first tap turns the lamp away from the solution and this one brings it back, so the
        // solution is reached a second time with no second event.
        Tap(kitchen, "Lamp");
        Assert.Single(cosy.Named("solved"));
        kitchen.Save();

        EventRecorder? again = null;
        KitchenScene restarted = kitchen.Restart(k => again = k.Node("Main/Furniture/Cosy").AddBehaviour<EventRecorder>());
        // A single step is enough for the reloaded puzzle to find itself solved and tell it.
        restarted.Host.Step();

        Assert.Equal(1, restarted.Component<PtdTappable>("Lamp").Index);
        Assert.Equal(1, restarted.Component<PtdTappable>("Radio").Index);
        Assert.Single(again!.Named("solved"));
        // Still 3, although the puzzle has now been solved in two runs.
        Assert.Equal(3, restarted.PlayState.AchievementHeart);
    }

    [Fact]
    public void A_reload_away_from_the_solution_leaves_the_puzzle_unsolved()
    {
        using KitchenScene kitchen = KitchenScene.Open();
        // The radio is left alone, so the save holds half of the solution.
        Tap(kitchen, "Lamp");
        kitchen.Save();

        EventRecorder? again = null;
        KitchenScene restarted = kitchen.Restart(k => again = k.Node("Main/Furniture/Cosy").AddBehaviour<EventRecorder>());
        // Three frames, where one is enough for a reload at the solution, so a late solved event
        // would show.
        restarted.Host.StepFrames(3);

        Assert.False(restarted.Component<PtdPuzzleable>("Cosy").HasSolved);
        Assert.Empty(again!.Named("solved"));
    }

    private static void Tap(KitchenScene kitchen, string id)
    {
        kitchen.Driver.Tap(kitchen.CanvasPoint(id));
        kitchen.Host.StepSeconds(TapPauseSeconds);
    }
}
