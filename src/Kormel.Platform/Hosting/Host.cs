namespace Kormel.Platform;

/// <summary>
/// Runs a world: loads the first scene, then steps frames with a fixed time step until the app asks to quit. The
/// windowed game shows its frames; tests drive it headless through a <see cref="HostDriver"/>.
/// </summary>
public sealed class Host
{
    public Host(HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (!(options.FixedDeltaTime > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(options), options.FixedDeltaTime, "the fixed time step must be above 0 seconds");
        }

        Options = options;
        FixedDeltaTime = options.FixedDeltaTime;
        World = new World(DefaultServices.Create(options)) { ScreenSize = options.ScreenSize };
        World.Scenes.Source = options.SceneSource;
    }

    public HostOptions Options { get; }

    public World World { get; }

    public PlatformServices Services => World.Services;

    public float FixedDeltaTime { get; }

    /// <summary>The app asked to quit; the host steps no more frames.</summary>
    public bool IsStopped => Services.App.QuitRequested;

    /// <summary>
    /// Loads the scene at build index 0, or the named one, at once: its nodes wake and the scene-loaded
    /// notification fires; their Start comes with the first step. Throws when the scene cannot be loaded (the
    /// reasons are in the log).
    /// </summary>
    public void Start(string? sceneName = null)
    {
        SceneManager scenes = World.Scenes;
        if (scenes.Source is null)
        {
            throw new InvalidOperationException("the host has no scene source to start from");
        }

        string name = sceneName ?? scenes.GetSceneName(0);
        World.MakeCurrent();
        if (!scenes.LoadNow(name))
        {
            throw new InvalidOperationException($"scene \"{name}\" could not be loaded; the log's error lines say why");
        }
    }

    /// <summary>One frame at the fixed step; false (and nothing happens) once the app asked to quit.</summary>
    public bool Step() => Step(FixedDeltaTime);

    public bool Step(float dt)
    {
        if (IsStopped)
        {
            return false;
        }

        World.Step(dt);
        return true;
    }

    /// <summary>Steps up to <paramref name="frames"/> frames; returns how many ran before a quit stopped it.</summary>
    public int StepFrames(int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        int ran = 0;
        while (ran < frames && Step())
        {
            ran++;
        }

        return ran;
    }

    /// <summary>Steps the frames that <paramref name="seconds"/> take at the fixed step (rounded up).</summary>
    public int StepSeconds(float seconds) => StepFrames(FramesFor(seconds));

    /// <summary>Whole frames at the fixed step that cover the time, ignoring float noise (0.5 s at 1/60 is 30).</summary>
    public int FramesFor(float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        return (int)System.Math.Ceiling((seconds / FixedDeltaTime) - 1e-3);
    }
}
