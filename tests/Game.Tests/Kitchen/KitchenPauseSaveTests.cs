/*
 * Checks that a pause of the app writes the play to the saved files, and that window states become
 * the right pause and resume notices. The first tests drag the cat, pause the world directly or
 * through an AppPauseGate, restart on the same files and compare the cat's place. The last one
 * feeds a row of window states to a gate and reads what a recorder inside the scene heard.
 */
using System.Numerics;
using Kormel.Desktop;

namespace Orchimo.Game.Tests.Kitchen;

/// <summary>What a child did in the kitchen survives the game being closed or minimized.</summary>
public sealed class KitchenPauseSaveTests
{
    private static readonly Vector2 CatLeftAt = new(-150f, 200f);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_pause_saves_what_was_played_since_the_kitchen_opened(bool pause)
    {
        using KitchenScene first = KitchenScene.Open();
        Vector2 start = first.CanvasPoint("Cat");
        first.DragTo("Cat", CatLeftAt);
        first.Settle();
        Vector2 left = first.CanvasPoint("Cat");
        // If the cat had hardly moved, start and left would be the same place within the
        // tolerance, and both cases would pass whatever was saved.
        Assert.True(Vector2.Distance(start, left) > 100f, "the drag did not move the cat");

        if (pause)
        {
            first.Host.World.NotifyApplicationPause(true);
        }

        KitchenScene again = first.Restart();

        // Without a pause the cat must stand at its starting place again, which also shows that
        // Restart does not save by itself.
        again.AssertCameBackTo("Cat", pause ? left : start);
    }

    [Fact]
    public void A_pause_before_the_kitchen_has_started_keeps_what_was_saved()
    {
        using KitchenScene first = KitchenScene.Open();
        first.DragTo("Cat", CatLeftAt);
        first.Settle();
        Vector2 left = first.CanvasPoint("Cat");
        first.Save();

        // Closed while the scene was still loading: no object is loaded yet, so there is nothing to save over.
        KitchenScene second = first.Restart(k => k.Host.World.NotifyApplicationPause(true));
        second.AssertCameBackTo("Cat", left);

        // The third run reads the files as the second left them, so harm done by the early pause
        // shows here even if the second run came up right.
        KitchenScene third = second.Restart();
        third.AssertCameBackTo("Cat", left);
    }

    [Theory]
    [InlineData(WindowState.Closing)]
    [InlineData(WindowState.Minimized)]
    public void Closing_or_minimizing_the_window_saves_the_kitchen(WindowState window)
    {
        using KitchenScene first = KitchenScene.Open();
        first.DragTo("Cat", CatLeftAt);
        first.Settle();
        Vector2 left = first.CanvasPoint("Cat");

        // One call is enough: a new gate counts as running, so its first state may already cause
        // the pause.
        new AppPauseGate(first.Host.World).Follow(window);

        KitchenScene again = first.Restart();
        again.AssertCameBackTo("Cat", left);
    }

    /// <summary>The window's state frame by frame (S shown, M minimized, C closing), the notices the world gets, and where the app stands at the end.</summary>
    [Theory]
    [InlineData("SSS", "", nameof(AppRunState.Running))]
    [InlineData("SC", "P", nameof(AppRunState.Closed))]
    [InlineData("SMMMS", "PR", nameof(AppRunState.Running))]
    [InlineData("SMSMSC", "PRPRP", nameof(AppRunState.Closed))]
    [InlineData("MC", "P", nameof(AppRunState.Closed))]
    [InlineData("CSMSC", "P", nameof(AppRunState.Closed))]
    public void The_world_hears_one_pause_per_minimize_one_resume_per_restore_and_a_last_pause_when_a_running_game_closes(
        string frames, string notices, string end)
    {
        // Filled in by the callback before the first frame, so it is set by the time the notices
        // are read.
        PauseRecorder recorder = null!;
        using KitchenScene kitchen = KitchenScene.Open(k => recorder = k.Canvas.AddBehaviour<PauseRecorder>());
        var gate = new AppPauseGate(kitchen.Host.World);

        AppRunState state = AppRunState.Running;
        foreach (char frame in frames)
        {
            // Any letter but S and M counts as closing. In "MC" the minimize has already paused
            // the world, so closing adds no second P; in "CSMSC" closing is final and the later
            // states send nothing.
            state = gate.Follow(frame switch { 'S' => WindowState.Shown, 'M' => WindowState.Minimized, _ => WindowState.Closing });
        }

        Assert.Equal(notices, string.Concat(recorder.Notices.Select(paused => paused ? 'P' : 'R')));
        Assert.Equal(Enum.Parse<AppRunState>(end), state);
        Assert.Equal(state, gate.State);
    }
}
