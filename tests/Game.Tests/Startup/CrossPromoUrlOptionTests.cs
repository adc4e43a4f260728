/*
 * Runs an offscreen game session with and without a cross-promotion address and checks what the
 * manager does with it. The first test serves a small list from a loopback server and runs frames
 * until the download ends; the second expects the log line for a build without an address.
 */
using CrossPromo;
using Kormel.Core;
using Kormel.Platform;
using PromoServe;

namespace Orchimo.Game.Tests;

public sealed class CrossPromoUrlOptionTests
{
    [Fact]
    public void The_option_replaces_the_builds_empty_address_for_the_run()
    {
        using var data = new ScratchFolder();
        using var served = new ScratchFolder();
        // Both lists are empty, so the file names no pictures to fetch and the server should see
        // one request in all.
        File.WriteAllText(served.File("promo.json"), "{\"banners\":[],\"popups\":[]}");
        using var server = new LoopbackFolderServer(new FolderServerOptions { Folder = served.Path, Lifetime = TimeSpan.FromSeconds(30), MaxConnections = 5 });
        var log = new CapturingLog();

        using GameSession session = WindowSession.Open(new GameOptions { DataDir = data.Path, Offscreen = true, CrossPromoUrl = server.Url("promo.json") }, log);
        CrossPromoManager promo = KormEngine.Instance!.GetSystem<CrossPromoManager>()!;
        // Frames until the download is over; the deadline outlasts the web client's own timeout, so a slow first
        // request on a busy machine still ends in its own result.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (promo.IsDownloading && waited.Elapsed < HttpWebClient.DefaultTimeout + TimeSpan.FromSeconds(5))
        {
            // Frames must go on running while the download is awaited; the short sleep keeps the
            // loop from using a whole processor core.
            session.RunFrame(capture: false, out _);
            Thread.Sleep(2);
        }

        Assert.Equal(server.Url("promo.json"), promo.JsonUrl);
        Assert.Equal(["/promo.json"], server.RequestedPaths);
        // The loop also ends at its deadline, so this line in the log is what proves that the
        // download succeeded.
        Assert.Contains(log.Lines, l => l.Text == CrossPromoManager.JsonSuccessLog);
    }

    [Fact]
    public void Without_the_option_the_build_fetches_nothing()
    {
        using var data = new ScratchFolder();
        var log = new CapturingLog();

        using GameSession session = WindowSession.Open(new GameOptions { DataDir = data.Path, Offscreen = true }, log);

        Assert.Equal("", KormEngine.Instance!.GetSystem<CrossPromoManager>()!.JsonUrl);
        Assert.Contains(log.Lines, l => l.Text == CrossPromoManager.EmptyUrlLog);
    }
}
