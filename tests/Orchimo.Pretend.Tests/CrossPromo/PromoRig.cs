using CrossPromo;
using Kormel.Desktop;
using Kormel.Platform;

namespace Orchimo.Pretend.Tests;

/// <summary>
/// The shipped game in a headless host whose cross promotion fetches from a loopback address over real HTTP,
/// with the desktop's image codec and a clock the test moves. Downloads finish on other threads, so waiting
/// for one steps frames until the manager is idle again, within a bound.
/// </summary>
internal sealed class PromoRig : IDisposable
{
    /// <summary>Far above a loopback answer even on a busy machine; a download still running then is a fault.</summary>
    public static readonly TimeSpan WaitLimit = TimeSpan.FromSeconds(30);

    public static readonly TimeSpan ClientTimeout = TimeSpan.FromSeconds(15);
    public const long ClientMaxBytes = 64 * 1024;

    private PromoRig(ShellRig shell, ManualClock clock)
    {
        Shell = shell;
        Clock = clock;
    }

    public ShellRig Shell { get; }

    public ManualClock Clock { get; }

    public CrossPromoManager Manager => Shell.Engine.GetSystem<CrossPromoManager>()!;

    public CrossPromoBanner Banner => Manager.m_banner!;

    public CrossPromoPopup Popup => Manager.m_popup!;

    public string CacheFolder => Path.Combine(Shell.DataFolder, CrossPromoUtils.FolderName);

    /// <summary>The stored list's file, once the files the start wrote are on the disk.</summary>
    public string StoredFile
    {
        get
        {
            Shell.Host.Services.Files.WaitForWrites();
            return Path.Combine(Shell.DataFolder, CrossPromoPersister.filename);
        }
    }

    /// <summary>Starts the game on a fresh data folder; the list is fetched from <paramref name="url"/>.</summary>
    public static PromoRig Start(string url, int interval = 0, bool active = true, TimeSpan? timeout = null)
    {
        var clock = new ManualClock(new DateTime(2026, 12, 24, 1, 0, 0, DateTimeKind.Utc));
        ShellRig shell = ShellRig.Start(setup =>
        {
            setup.Web = new HttpWebClient(timeout ?? ClientTimeout, ClientMaxBytes);
            setup.Images = new SkiaImageCodec();
            setup.Clock = clock;
            setup.EngineChanges.Add(ShellRig.ChangeSystem<CrossPromoManager>(m =>
            {
                m.m_isActive = active;
                m.m_jsonUrlAndroid = url;
                m.m_jsonUrlAmazon = url;
                m.m_loadJsonInterval = interval;
            }));

            // The rate prompt would come up over the popup after a few scene changes.
            setup.EngineChanges.Add(ShellRig.ChangeSystem<RateGameSystem.RateGameManager>(r => r.m_checkCounterOnChangeScene = false));
        });
        return new PromoRig(shell, clock);
    }

    /// <summary>The game started again on this run's files.</summary>
    public PromoRig Restart() => new(Shell.Restart(), Clock);

    /// <summary>Steps frames until no download is under way; fails when one is still running after the limit.</summary>
    public void WaitIdle()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (Manager.Download != CrossPromoDownload.Idle)
        {
            Assert.True(clock.Elapsed < WaitLimit, $"the cross promotion was still {Manager.Download} after {WaitLimit.TotalSeconds} s");
            Shell.Host.Step();
            Thread.Sleep(2);
        }
    }

    /// <summary>A scene change (to the kitchen and back would be two), then the download it starts.</summary>
    public void ChangeScene(string scene)
    {
        Shell.Load(scene);
        WaitIdle();
    }

    public string[] CachedFiles() =>
        Directory.Exists(CacheFolder) ? [.. Directory.GetFileSystemEntries(CacheFolder).Select(Path.GetFileName).Order(StringComparer.Ordinal)!] : [];

    public int Logged(string text) => Shell.Log.Lines.Count(l => l.Text.Contains(text, StringComparison.Ordinal));

    /// <summary>Presses a node of the promotion's canvas with the simulated pointer.</summary>
    public void Tap(Kormel.Platform.Node node)
    {
        Shell.Driver.PressScreen(node.Rect.WorldPosition);
        Shell.Driver.Release();
    }

    public void Dispose() => Shell.Dispose();
}
