using System.Numerics;
using Kormel.Platform;

namespace Orchimo.Game.Tests;

/// <summary>
/// The shipped game's content in a headless host on a screen of 1280 × 720 pixels, so the canvas is scaled by 2/3
/// and every pointer movement goes through that scale. Sounds go to a recording device, links to a recorder, and
/// the log is captured. A restart is a new host on the same data folder, which the first run owns.
/// </summary>
internal abstract class HeadlessGame : IDisposable
{
    public static readonly Vector2 ScreenSize = new(1280f, 720f);

    private readonly ScratchFolder? _ownFolder;

    /// <summary>
    /// Builds the host and starts it in <paramref name="scene"/>, else the first of the build list; no frame has run
    /// yet. Without <paramref name="previous"/> it is a first start on a data folder of its own, else a restart on
    /// the saved files of that run. A first start has the privacy policy accepted already unless
    /// <paramref name="privacyAccepted"/> is false, so that only the tests of the privacy panel meet it. A
    /// <paramref name="random"/> source makes every draw of the run repeatable. A <paramref name="content"/> folder
    /// (a copy of the game's, for a test that edits it) stands in for the game's own.
    /// </summary>
    protected HeadlessGame(HeadlessGame? previous, string? scene, bool privacyAccepted = true, IRandomSource? random = null, Kormel.Desktop.HouseAdScreen? ads = null, string? content = null)
    {
        if (previous is null)
        {
            _ownFolder = new ScratchFolder();
            DataFolder = _ownFolder.Path;
            if (privacyAccepted)
            {
                AcceptedPrivacy.WriteTo(DataFolder);
            }
        }
        else
        {
            DataFolder = previous.DataFolder;
        }

        content ??= GameContent.Folder;
        var resources = new ContentResourceStore(content);
        HostOptions options = HostOptions.ForTests(DataFolder, resources, new ArabicShaper()) with
        {
            SceneSource = new ContentSceneSource(content, resources, GameContent.BehaviourAssemblies),
            ScreenSize = ScreenSize,
            Audio = Device,
            Log = Log,
            Urls = Urls,
            Random = random,
            MobileAds = ads is null ? null : new Kormel.Desktop.HouseMobileAds(ads),
            VantorAds = ads is null ? null : new Kormel.Desktop.HouseVantorAds(ads),
        };
        Host = new Host(options);
        Driver = new HostDriver(Host);
        Host.Start(scene);
        ads?.Attach(Host.World);
    }

    public string DataFolder { get; }

    public Host Host { get; }

    public HostDriver Driver { get; }

    public CapturingLog Log { get; } = new();

    public RecordingAudioDevice Device { get; } = new();

    public RecordingUrlOpener Urls { get; } = new(GameContent.Folder);

    public World World => Host.World;

    public Node Canvas => Driver.SceneCanvas;

    public int Plays(string clip) => Device.PlayedClipNames().Count(n => n == clip);

    public string SavedFile(string name)
    {
        Host.Services.Files.WaitForWrites();
        return File.ReadAllText(Path.Combine(DataFolder, name));
    }

    public void Dispose()
    {
        Host.Services.Files.WaitForWrites();
        _ownFolder?.Dispose();
    }
}
