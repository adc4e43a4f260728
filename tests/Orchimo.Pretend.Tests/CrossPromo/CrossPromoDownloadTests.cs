/*
 * Follows the promotion list from a loopback HTTP server into the game's stored file, icon cache,
 * banner and popup. A test usually puts icons and a list into _served, starts a PromoRig on its
 * address and calls WaitIdle, because downloads finish on other threads. Scene changes then
 * trigger further fetches, and request counts, log lines and files show what was done. The rig's
 * default interval is 0, so a scene change can fetch at once; one test sets 3600 to see fetches
 * held back.
 */
using CrossPromo;

namespace Orchimo.Pretend.Tests;

/// <summary>The promotion list and its icons over real HTTP from a loopback server, through the shipped game.</summary>
public sealed class CrossPromoDownloadTests : IDisposable
{
    /// <summary>
    /// Stored and compared as text; no test in this class presses an icon, so the links are not
    /// opened.
    /// </summary>
    private const string StoreA = "https://play.google.com/store/apps/details?id=com.orchimo.a";
    private const string StoreB = "https://play.google.com/store/apps/details?id=com.orchimo.b";
    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G'];

    /// <summary>
    /// xUnit builds a new instance for each test case, so the folder, the port and the request
    /// count start fresh.
    /// </summary>
    private readonly PromoFolder _served = new();

    public void Dispose() => _served.Dispose();

    [Fact]
    public void A_first_download_stores_the_list_and_caches_every_icon_as_png()
    {
        string red = _served.PutIcon("red.png", 255, 0, 0);
        // The query must not reach the cache name: this icon is expected as green.png.
        string raw = _served.PutIcon("green.png", 0, 255, 0) + "?raw=1";
        string jpeg = _served.Put("blue.jpg", Jpeg());
        _served.PutDocument([(red, StoreA), (raw, StoreB), (red, StoreB)], [(jpeg, StoreA)]);

        using PromoRig rig = PromoRig.Start(_served.DocumentUrl);
        rig.WaitIdle();

        // Four list entries give three files, since red.png is listed twice.
        Assert.Equal(["blue.jpg", "green.png", "red.png"], rig.CachedFiles());
        foreach (string file in rig.CachedFiles())
        {
            // blue.jpg keeps its name but must hold PNG bytes, so a JPEG has to be encoded anew
            // before it is cached.
            Assert.Equal(PngSignature, File.ReadAllBytes(Path.Combine(rig.CacheFolder, file))[..4]);
        }

        // Two icons with one file name share it: red.png was fetched once.
        Assert.Single(_served.Server.RequestedPaths, "/red.png");
        string expected = PromoFolder.DocumentText([(red, StoreA), (raw, StoreB), (red, StoreB)], [(jpeg, StoreA)]);
        Assert.Equal(expected, File.ReadAllText(rig.StoredFile));
        Assert.Equal(1, rig.Logged(CrossPromoManager.RefreshLog));
        // Counts list entries, not files: red.png counts twice, so two files make 3.
        Assert.Equal(1, rig.Logged(CrossPromoManager.BannerTotalLog + "3"));
        Assert.Equal(1, rig.Logged(CrossPromoManager.PopupTotalLog + "1"));
    }

    [Fact]
    public void A_second_scene_change_inside_the_interval_sends_nothing()
    {
        _served.PutDocument([(_served.PutIcon("red.png", 255, 0, 0), StoreA)], []);
        using PromoRig rig = PromoRig.Start(_served.DocumentUrl, interval: 3600);
        rig.WaitIdle();
        // Taken after the start's own requests for the list and the icon; the checks below count
        // from here.
        int requests = _served.Server.Requests;

        rig.ChangeScene(ShellScenes.PlayA);
        // 3599 s is one short of the interval, so both scene changes are held back; one more
        // second reaches exactly 3600, which is enough.
        rig.Clock.Advance(TimeSpan.FromSeconds(3599));
        rig.ChangeScene(ShellScenes.Menu);

        Assert.Equal(requests, _served.Server.Requests);
        Assert.Equal(2, rig.Logged(CrossPromoManager.IntervalTooShortLog));

        rig.Clock.Advance(TimeSpan.FromSeconds(1));
        rig.ChangeScene(ShellScenes.PlayA);

        // Just the list is requested, as red.png is cached already.
        Assert.Equal(requests + 1, _served.Server.Requests);
    }

    [Fact]
    public void An_unchanged_list_is_not_stored_again_and_sends_only_the_document()
    {
        _served.PutDocument([(_served.PutIcon("red.png", 255, 0, 0), StoreA)], []);
        using PromoRig rig = PromoRig.Start(_served.DocumentUrl);
        rig.WaitIdle();
        DateTime written = File.GetLastWriteTimeUtc(rig.StoredFile);
        // Moving the time back an hour makes a rewrite show even if it came too soon after the
        // first write for the file system to tell them apart.
        File.SetLastWriteTimeUtc(rig.StoredFile, written.AddHours(-1));
        int requests = _served.Server.Requests;

        rig.ChangeScene(ShellScenes.PlayA);

        Assert.Equal(requests + 1, _served.Server.Requests);
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(rig.StoredFile));
        Assert.Equal(1, rig.Logged(CrossPromoManager.RefreshLog));
    }

    [Fact]
    public void Reordering_the_banner_icons_counts_as_a_change()
    {
        string red = _served.PutIcon("red.png", 255, 0, 0);
        string green = _served.PutIcon("green.png", 0, 255, 0);
        _served.PutDocument([(red, StoreA), (green, StoreB)], []);
        using PromoRig rig = PromoRig.Start(_served.DocumentUrl);
        rig.WaitIdle();

        // The same two entries, swapped: comparing them as a set would miss this.
        _served.PutDocument([(green, StoreB), (red, StoreA)], []);
        rig.ChangeScene(ShellScenes.PlayA);

        // One refresh comes from the start, one from the swap.
        Assert.Equal(2, rig.Logged(CrossPromoManager.RefreshLog));
        Assert.StartsWith("{\"banners\":[{\"img\":\"" + green, File.ReadAllText(rig.StoredFile));
    }

    [Fact]
    public void A_changed_list_refreshes_the_banner_and_the_popup()
    {
        string red = _served.PutIcon("red.png", 255, 0, 0);
        _served.PutDocument([(red, StoreA)], [(red, StoreA)]);
        using PromoRig rig = PromoRig.Start(_served.DocumentUrl);
        rig.WaitIdle();
        Assert.Equal(StoreA, rig.Banner.m_icons[0].Url);
        Assert.False(rig.Banner.m_icons[1].Node.ActiveSelf);

        string green = _served.PutIcon("green.png", 0, 255, 0);
        _served.PutDocument([(red, StoreA), (green, StoreB)], [(green, StoreB)]);
        rig.ChangeScene(ShellScenes.PlayA);

        Assert.Equal(StoreB, rig.Banner.m_icons[1].Url);
        Assert.True(rig.Banner.m_icons[1].Node.ActiveSelf);
        Assert.Equal(StoreB, rig.Popup.m_icon!.Url);
        // The picture has one colour, so its first RGBA pixel is enough to tell green.png from
        // red.png.
        Assert.Equal([0, 255, 0, 255], rig.Popup.m_icon.m_image!.Sprite!.Pixels!.Rgba[..4]);
    }

    [Fact]
    public void Offline_start_shows_the_cached_list_and_icons()
    {
        _served.PutDocument([(_served.PutIcon("red.png", 255, 0, 0), StoreA)], []);
        using PromoRig first = PromoRig.Start(_served.DocumentUrl);
        first.WaitIdle();
        // With the server gone, the restarted game has just the files the first run left to show.
        _served.Server.Dispose();

        using PromoRig offline = first.Restart();
        offline.WaitIdle();
        offline.Shell.Host.StepSeconds(2.5f);

        Assert.Equal(1, offline.Logged(CrossPromoManager.JsonFailedLog));
        Assert.True(offline.Banner.IsVisible());
        Assert.True(offline.Banner.m_icons[0].Node.ActiveSelf);
        Assert.Equal(StoreA, offline.Banner.m_icons[0].Url);
    }

    [Fact]
    public void Starting_without_a_stored_list_creates_it_empty_and_keeps_the_views_hidden()
    {
        using PromoRig rig = PromoRig.Start(PromoFolder.UnusedUrl());
        rig.WaitIdle();
        // Without these frames the views might be hidden merely because a delayed show had not
        // come due.
        rig.Shell.Host.StepSeconds(2.5f);

        Assert.Equal("{\"banners\":[],\"popups\":[]}", File.ReadAllText(rig.StoredFile));
        Assert.Equal(1, rig.Logged(CrossPromoPersister.CreateNewLog));
        Assert.False(rig.Banner.IsVisible());
        Assert.False(rig.Popup.IsVisible());
    }

    [Fact]
    public void Switched_off_it_shows_downloads_and_creates_nothing()
    {
        _served.PutDocument([(_served.PutIcon("red.png", 255, 0, 0), StoreA)], []);
        using PromoRig rig = PromoRig.Start(_served.DocumentUrl, active: false);
        rig.ChangeScene(ShellScenes.PlayA);
        rig.ChangeScene(ShellScenes.Menu);

        Assert.Equal(0, _served.Server.Requests);
        Assert.False(Directory.Exists(rig.CacheFolder));
        Assert.False(rig.Banner.IsVisible());
        // The persister's line about a new list is the one line with this prefix allowed while
        // switched off.
        Assert.DoesNotContain(rig.Shell.Log.Lines, l => l.Text.StartsWith("cross promo : ", StringComparison.Ordinal) && l.Text != CrossPromoPersister.CreateNewLog);
    }

    [Fact]
    public void An_empty_address_fetches_nothing_and_says_so()
    {
        using PromoRig rig = PromoRig.Start("");
        rig.ChangeScene(ShellScenes.PlayA);

        // One line comes from the start and one from the scene change.
        Assert.Equal(2, rig.Logged(CrossPromoManager.EmptyUrlLog));
        Assert.Equal(0, rig.Logged(CrossPromoManager.TryLoadLog));
    }

    [Fact]
    public void A_scene_change_during_a_download_starts_no_second_one()
    {
        _served.PutDocument([(_served.PutIcon("red.png", 255, 0, 0), StoreA)], []);
        // Holds the answer back 400 ms. No WaitIdle comes before the load below, so the first
        // download is still under way when the scene changes.
        _served.Server.Delay = TimeSpan.FromMilliseconds(400);
        using PromoRig rig = PromoRig.Start(_served.DocumentUrl);

        rig.Shell.Load(ShellScenes.PlayA);
        rig.WaitIdle();

        Assert.Equal(1, rig.Logged(CrossPromoManager.StillDownloadingLog));
        Assert.Equal(1, rig.Logged(CrossPromoManager.TryLoadLog));
    }

    private static byte[] Jpeg()
    {
        using var bitmap = new SkiaSharp.SKBitmap(8, 8);
        bitmap.Erase(new SkiaSharp.SKColor(0, 0, 255));
        using SkiaSharp.SKData data = bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Jpeg, 90);
        // Copies the encoded bytes into an array before data is disposed on return.
        return data.ToArray();
    }
}
