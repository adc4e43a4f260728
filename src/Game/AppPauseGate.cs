using Kormel.Desktop;
using Kormel.Platform;

namespace Orchimo.Game;

/// <summary>
/// Turns what happens to the game's window into the world's pause notices, so that play scenes save what a child
/// did before it can be lost: a minimized window pauses the app and showing it again resumes it; closing tells a
/// running app once more that it pauses, and for good. A paused or closed app's world is not stepped.
/// </summary>
internal sealed class AppPauseGate
{
    private readonly World _world;

    public AppPauseGate(World world) => _world = world;

    public AppRunState State { get; private set; } = AppRunState.Running;

    /// <summary>Follows the window's state at the start of a frame and says where the app stands for that frame.</summary>
    public AppRunState Follow(WindowState window)
    {
        switch (window)
        {
            case WindowState.Closing when State == AppRunState.Running:
                Change(AppRunState.Closed, paused: true);
                break;

            // A paused app was told already, and nothing has stepped since.
            case WindowState.Closing:
                State = AppRunState.Closed;
                break;
            case WindowState.Minimized when State == AppRunState.Running:
                Change(AppRunState.Paused, paused: true);
                break;
            case WindowState.Shown when State == AppRunState.Paused:
                Change(AppRunState.Running, paused: false);
                break;
        }

        return State;
    }

    // The state changes first, so a notice that throws is not repeated in every later frame.
    private void Change(AppRunState state, bool paused)
    {
        State = state;
        _world.NotifyApplicationPause(paused);
    }
}
