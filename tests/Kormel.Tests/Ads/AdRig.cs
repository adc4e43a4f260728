/*
 * Builds a headless Host over a fresh temporary folder, passing it the captured log and both
 * scripted networks, and makes its world current so tests can create nodes and ad objects without
 * naming a host. Dispose ends the rig by removing that folder.
 */
using Kormel.Platform;
using Kormel.Tests.Engine;

namespace Kormel.Tests.Ads;

/// <summary>A headless world whose two ads networks are scripted by the test, with a captured log.</summary>
internal sealed class AdRig : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "kormel-ads-" + Guid.NewGuid().ToString("N"));

    public AdRig()
    {
        Directory.CreateDirectory(_folder);
        HostOptions options = HostOptions.ForTests(_folder, new ContentResourceStore(FixturePaths.EmptyContent), new ArabicShaper()) with
        {
            Log = Log,
            MobileAds = Mobile,
            VantorAds = Vantor,
        };
        Host = new Host(options);
        Host.World.MakeCurrent();
    }

    public CapturingLog Log { get; } = new();

    public ScriptedMobileAds Mobile { get; } = new();

    public ScriptedVantorAds Vantor { get; } = new();

    public Host Host { get; }

    public IEnumerable<string> Lines => Log.Lines.Select(l => l.Text);

    public void Dispose()
    {
        // Pending writes have to finish first, since one still running could touch the folder
        // during the delete.
        Host.Services.Files.WaitForWrites();
        Directory.Delete(_folder, true);
    }
}
