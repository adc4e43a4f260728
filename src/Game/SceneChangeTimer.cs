using System.Diagnostics;
using System.Globalization;
using Kormel.Desktop;
using Kormel.Platform;

namespace Orchimo.Game;

/// <summary>
/// Times a change of scene as a child meets it in the game as built: after the first scene's first frame, once the
/// scenes' files are read and the next rooms' pictures made ahead (a child looking at the menu for a moment), the
/// scene is asked for, and the milliseconds from asking to its first drawn frame are logged.
/// </summary>
internal sealed class SceneChangeTimer
{
    public const string ShownLog = "scene {0} first drawn {1:0.0} ms after the change";
    public const string NotShownLog = "scene {0} was not shown after the change, so it was not timed";

    private readonly World _world;
    private readonly string _scene;
    private readonly Task _filesRead;
    private readonly PictureLibrary _pictures;
    private readonly ILog _log;
    private long _asked;

    public SceneChangeTimer(World world, string scene, Task filesRead, PictureLibrary pictures, ILog log)
    {
        _world = world;
        _scene = scene;
        _filesRead = filesRead;
        _pictures = pictures;
        _log = log;
    }

    public SceneChangeTimerState State { get; private set; } = SceneChangeTimerState.BeforeFirstFrame;

    /// <summary>
    /// The first scene's frame and the timed one are drawn even where frames are only drawn on demand: the time is
    /// of a scene shown after another, not of the first drawing ever.
    /// </summary>
    public bool DrawsFrames => State != SceneChangeTimerState.Done;

    /// <summary>Right after a frame is drawn, before anything else is started: the timed change's frame stops the clock.</summary>
    public void FrameShown()
    {
        if (State != SceneChangeTimerState.Changing)
        {
            return;
        }

        double millis = Stopwatch.GetElapsedTime(_asked).TotalMilliseconds;
        if (_world.Scenes.ActiveSceneName == _scene)
        {
            _log.Info(string.Format(CultureInfo.InvariantCulture, ShownLog, _scene, millis));
        }
        else
        {
            _log.Warning(string.Format(CultureInfo.InvariantCulture, NotShownLog, _scene));
        }

        State = SceneChangeTimerState.Done;
    }

    /// <summary>At the end of a frame, after the next rooms' pictures were asked for: the first one starts the change.</summary>
    public void AfterFrame()
    {
        if (State != SceneChangeTimerState.BeforeFirstFrame)
        {
            return;
        }

        _filesRead.GetAwaiter().GetResult();
        _pictures.WaitForWarming();
        _asked = Stopwatch.GetTimestamp();
        _world.Scenes.LoadScene(_scene);
        State = SceneChangeTimerState.Changing;
    }
}
