using Kormel.Platform;

namespace Kormel.Tests.Engine;

/// <summary>
/// A headless host on a fresh data folder of its own, with a captured log, recorded links and a fixed clock.
/// Several can share one data folder to play a restart.
/// </summary>
internal sealed class TestWorld : IDisposable
{
    public static readonly DateTime ClockStart = new(2025, 3, 14, 9, 26, 53, DateTimeKind.Utc);

    private readonly bool _ownsFolder;

    private TestWorld(string dataFolder, bool ownsFolder, ISceneSource? scenes, string? contentFolder)
    {
        DataFolder = dataFolder;
        _ownsFolder = ownsFolder;
        Log = new CapturingLog();
        Urls = new RecordingUrlOpener();
        Clock = new ManualClock(ClockStart);
        HostOptions options = HostOptions.ForTests(dataFolder, new ContentResourceStore(contentFolder ?? FixturePaths.EmptyContent), new ArabicShaper()) with
        {
            Log = Log,
            Urls = Urls,
            Clock = Clock,
            Random = new SeededRandomSource(7),
            SceneSource = scenes,
        };
        Host = new Host(options);
    }

    public string DataFolder { get; }

    public CapturingLog Log { get; }

    public RecordingUrlOpener Urls { get; }

    public ManualClock Clock { get; }

    public Host Host { get; }

    public World World => Host.World;

    public IFileStore Files => World.Services.Files;

    public static TestWorld Create(ISceneSource? scenes = null, string? contentFolder = null) =>
        new(Path.Combine(Path.GetTempPath(), "kormel-tests-" + Guid.NewGuid().ToString("N")), ownsFolder: true, scenes, contentFolder);

    /// <summary>A second host on this one's data folder, as after a restart of the game.</summary>
    public TestWorld Restart(ISceneSource? scenes = null, string? contentFolder = null) => new(DataFolder, ownsFolder: false, scenes, contentFolder);

    public IEnumerable<string> Warnings => Log.TextsOf(LogLevel.Warning);

    public IEnumerable<string> Errors => Log.TextsOf(LogLevel.Error);

    /// <summary>
    /// Starts at the first scene of the build list (the menu, which holds the engine), opens
    /// <paramref name="sceneName"/> and runs its first frame, failing on any error; returns the scene's root canvas.
    /// </summary>
    public Node OpenFromMenu(string sceneName)
    {
        Exception? failed = Record.Exception(() => Host.Start());
        Assert.True(failed is null, string.Join(Environment.NewLine, Errors));
        Step();
        World.Scenes.LoadScene(sceneName);
        Step(2);
        Assert.Empty(Errors);
        return World.Roots.Single(r => r.Name == "Canvas" && !r.SurvivesSceneLoad);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
        }
    }

    public void Dispose()
    {
        Files.WaitForWrites();
        if (_ownsFolder && Directory.Exists(DataFolder))
        {
            Directory.Delete(DataFolder, recursive: true);
        }
    }
}
