/*
 * Checks the exit dialog's four states (Closed, Showing, Open, Hiding), when it takes taps, and
 * what confirming does. Each test starts its own rig in the menu, calls the dialog or presses the
 * back key, and steps frames until a fade has finished.
 */
using Kormel.Pretend;

namespace Orchimo.Pretend.Tests.Shell;

/// <summary>The shipped menu's exit dialog, driven through its operations (the buttons' bindings).</summary>
public sealed class ExitConfirmationTests
{
    [Fact]
    public void Open_and_close_are_ignored_while_a_fade_runs()
    {
        using ShellRig rig = ShellRig.Start();
        ExitConfirmation dialog = rig.MenuNode("ExitDialog").GetBehaviour<ExitConfirmation>()!;
        Assert.Equal(ExitDialogState.Closed, dialog.State);

        dialog.Close();
        Assert.Equal(ExitDialogState.Closed, dialog.State);
        dialog.Open();
        // Comes while the dialog is still Showing, so it is dropped; IsOpen is already true by
        // then, before the fade ends.
        dialog.Close();
        Assert.Equal(ExitDialogState.Showing, dialog.State);
        Assert.True(dialog.IsOpen);

        rig.Driver.StepUntil(() => dialog.State == ExitDialogState.Open);
        dialog.Open();
        Assert.Equal(ExitDialogState.Open, dialog.State);
        dialog.Close();
        // Dropped in the same way while Hiding, where IsOpen is already false although the dialog
        // has not reached Closed.
        dialog.Open();
        Assert.Equal(ExitDialogState.Hiding, dialog.State);
        Assert.False(dialog.IsOpen);

        rig.Driver.StepUntil(() => dialog.State == ExitDialogState.Closed);
        Assert.False(rig.Host.IsStopped);
    }

    [Fact]
    public void The_dialog_is_see_through_for_taps_until_fully_shown()
    {
        using ShellRig rig = ShellRig.Start();
        Kormel.Platform.AlphaGroup group = rig.MenuNode("ExitDialog").GetBehaviour<Kormel.Platform.AlphaGroup>()!;
        Assert.False(group.BlocksPointer);

        rig.BackKey();
        // The back key has begun the fade, but the group takes no input until alpha reaches 1.
        Assert.False(group.Interactable);
        rig.Driver.StepUntil(() => group.Alpha >= 1f);

        Assert.True(group.Interactable);
        Assert.True(group.BlocksPointer);
    }

    [Fact]
    public void Confirming_quits_the_app_at_once()
    {
        using ShellRig rig = ShellRig.Start();

        rig.MenuNode("ExitDialog").GetBehaviour<ExitConfirmation>()!.OnConfirmExit();

        Assert.True(rig.Host.IsStopped);
    }
}
