/*
 * Serves faulty documents and icons from a local test server to the promotion client and checks
 * what is left on disk and on screen. StartWithGoodList sets up the same good state for each case,
 * one of the two Serve methods then breaks something, and a scene change with the clock moved on
 * triggers the next fetch. The clock has to be advanced first, since a list fetched within the
 * interval would not be asked for again and the bad answer never seen.
 */
using System.Buffers.Binary;
using System.Text;
using CrossPromo;

namespace Orchimo.Pretend.Tests;

/// <summary>
/// Bad answers and bad addresses from the promotion server. Each case starts from a list that was fetched and
/// cached well, then serves something wrong; afterwards the stored list, the cache and the folder beside the data
/// folder are checked, and the next scene change shows whether the retry waits for the interval.
/// </summary>
public sealed class CrossPromoBadInputTests : IDisposable
{
    /// <summary>
    /// In seconds; given to the client as its interval and used to advance the clock by just as
    /// much.
    /// </summary>
    private const int Interval = 3600;
    private const string Store = "https://play.google.com/store/apps/details?id=com.orchimo.a";

    /// <summary>The client's timeout where the server is made slow: short, so the case takes seconds, not the default's.</summary>
    private static readonly TimeSpan SlowTimeout = TimeSpan.FromSeconds(2);

    private readonly PromoFolder _served = new();
    /// <summary>
    /// Stands for any place beyond the data folder. The unique name keeps runs at the same time
    /// from seeing each other's files, as the tests require it to stay empty.
    /// </summary>
    private readonly string _outside = Path.Combine(Path.GetTempPath(), "orchimo-promo-outside", Guid.NewGuid().ToString("N"));

    public CrossPromoBadInputTests() => Directory.CreateDirectory(_outside);

    /// <summary>
    /// Tells whether a failed attempt uses up the interval. Where the list or an icon could not be
    /// fetched, the next scene change tries again; where a list arrived but could not be read, the
    /// client waits.
    /// </summary>
    public enum Retry
    {
        AtOnce,
        AfterInterval,
    }

    /// <summary>
    /// Kind of fault, start of the logged line and when the next try is due. Rows with the bare log
    /// prefix leave the detail of the message open.
    /// </summary>
    public static TheoryData<string, string, Retry> DocumentCases => new()
    {
        { "down", CrossPromoManager.JsonFailedLog, Retry.AtOnce },
        { "slow", CrossPromoManager.JsonFailedLog + "Request timeout", Retry.AtOnce },
        { "error status", CrossPromoManager.JsonFailedLog + "HTTP/1.1 404 Not Found", Retry.AtOnce },
        { "too large", CrossPromoManager.JsonFailedLog, Retry.AtOnce },
        { "html page", "cross promo : the downloaded list could not be read", Retry.AfterInterval },
        { "json array", "cross promo : the downloaded list could not be read", Retry.AfterInterval },
        { "wrong types", "cross promo : the downloaded list could not be read", Retry.AfterInterval },
        { "empty body", "cross promo : the downloaded list could not be read", Retry.AfterInterval },
        { "icon missing", CrossPromoManager.LoadFailedLog + "HTTP/1.1 404 Not Found", Retry.AtOnce },
    };

    /// <summary>The kind of bad icon, what the skip line says, and the cache folder's entries afterwards.</summary>
    public static TheoryData<string, string, string[]> IconCases => new()
    {
        { "empty name", "the address ends without a file name", ["green.png", "red.png"] },
        { "dot", "names a folder", ["green.png", "red.png"] },
        { "dot dot", "names a folder", ["green.png", "red.png"] },
        { "backslash", "path separator", ["green.png", "red.png"] },
        { "control character", "control character", ["green.png", "red.png"] },
        { "not an image", "not a picture", ["green.png", "red.png"] },
        { "enormous", "declares 100000x100000 pixels", ["green.png", "red.png"] },

        // Through the link the folder is the outside one, where nothing may be written.
        { "cache folder is a link outside", "leads outside the data folder", [] },
        { "cached file is a link outside", "leads outside the data folder", ["bad.png", "green.png", "red.png"] },
    };

    public void Dispose()
    {
        _served.Dispose();
        Directory.Delete(_outside, recursive: true);
    }

    [Theory]
    [MemberData(nameof(DocumentCases))]
    public void A_bad_answer_keeps_the_stored_list_and_cache(string kind, string logged, Retry retry)
    {
        using PromoRig rig = StartWithGoodList(kind == "slow" ? SlowTimeout : null);
        // Taken after the good fetch and before the bad one, so the comparison below shows any
        // change the bad answer makes.
        string stored = File.ReadAllText(rig.StoredFile);
        string[] cached = rig.CachedFiles();
        // Makes the next fetch due; without it the scene change would not ask the server at all.
        rig.Clock.Advance(TimeSpan.FromSeconds(Interval));

        ServeBadDocument(kind);
        rig.ChangeScene(ShellScenes.PlayA);

        Assert.Equal(1, rig.Logged(logged));
        Assert.Equal(stored, File.ReadAllText(rig.StoredFile));
        Assert.Equal(cached, rig.CachedFiles());
        Assert.Empty(Directory.GetFileSystemEntries(_outside));
        // The banner from the good list goes on showing although the new fetch failed.
        Assert.True(rig.Banner.m_icons[0].Node.ActiveSelf);

        // The clock is not moved from here on, so a further try at the next scene change can only
        // come from a failure that did not start the interval.
        int tries = rig.Logged(CrossPromoManager.TryLoadLog);
        rig.ChangeScene(ShellScenes.Menu);
        Assert.Equal(retry == Retry.AtOnce ? tries + 1 : tries, rig.Logged(CrossPromoManager.TryLoadLog));
    }

    [Theory]
    [MemberData(nameof(IconCases))]
    public void A_bad_icon_is_skipped_and_nothing_is_written_for_it(string kind, string logged, string[] cachedAfter)
    {
        using PromoRig rig = StartWithGoodList();
        rig.Clock.Advance(TimeSpan.FromSeconds(Interval));

        // Done before the good icon is served, and for the link cases it also alters the cache
        // folder that the coming fetch will use.
        string img = ServeBadIcon(kind, rig);
        string green = _served.PutIcon("green.png", 0, 255, 0);
        // The bad icon comes first and the good one second, so the test also shows that the skip
        // does not end the whole load.
        _served.PutDocument([(img, Store), (green, Store)], []);
        rig.ChangeScene(ShellScenes.PlayA);

        // Exactly one line must name icon 0 and give the expected reason, so a skip for some other
        // reason fails the case.
        Assert.Single(rig.Shell.Log.Lines, l => l.Text.StartsWith("cross promo : icon 0 of the banners skipped", StringComparison.Ordinal) && l.Text.Contains(logged, StringComparison.Ordinal));
        Assert.Empty(Directory.GetFileSystemEntries(_outside));
        Assert.Equal(cachedAfter, rig.CachedFiles());
        // Holds for the two link cases: the icon must be refused before it is requested, not after
        // the download.
        if (kind.StartsWith("cache", StringComparison.Ordinal))
        {
            Assert.DoesNotContain("/bad.png", _served.Server.RequestedPaths);
        }

        // The list is stored with the bad icon left unshown; the good one beside it shows when it could be cached.
        Assert.Contains(green, File.ReadAllText(rig.StoredFile));
        Assert.False(rig.Banner.m_icons[0].Node.ActiveSelf);
        // With the whole folder linked outside, the good icon cannot be cached either, so its
        // banner stays hidden as well.
        Assert.Equal(cachedAfter.Contains("green.png"), rig.Banner.m_icons[1].Node.ActiveSelf);
    }

    /// <summary>
    /// Brings the client to a known good state: one red icon fetched, cached and stored. The check
    /// inside makes a broken setup fail here and not as a puzzling result later on. Without a
    /// timeout the rig's own default holds.
    /// </summary>
    private PromoRig StartWithGoodList(TimeSpan? timeout = null)
    {
        _served.PutDocument([(_served.PutIcon("red.png", 255, 0, 0), Store)], []);
        PromoRig rig = PromoRig.Start(_served.DocumentUrl, Interval, timeout: timeout);
        rig.WaitIdle();
        Assert.Equal(["red.png"], rig.CachedFiles());
        return rig;
    }

    private void ServeBadDocument(string kind)
    {
        switch (kind)
        {
            case "down":
                _served.Server.Dispose();
                break;
            case "slow":
                // Three times the client's limit, 6 seconds against 2, so the timeout is sure to
                // come before the answer.
                _served.Server.Delay = SlowTimeout * 3;
                break;
            case "error status":
                // The server stays up and only the document is gone, which gives a 404 instead of
                // a failed connection.
                File.Delete(Path.Combine(_served.Path, PromoFolder.Document));
                break;
            case "too large":
                // The padding is white space between two members, so the text stays valid JSON and
                // only its size can be the reason for refusing it.
                _served.PutDocument("{\"banners\":[]" + new string(' ', (int)PromoRig.ClientMaxBytes) + ",\"popups\":[]}");
                break;
            case "html page":
                _served.PutDocument("<html><body>Not here</body></html>");
                break;
            case "json array":
                // Valid JSON with fitting fields, but the root is an array where an object is
                // expected.
                _served.PutDocument("[{\"img\":\"a\",\"url\":\"b\"}]");
                break;
            case "wrong types":
                _served.PutDocument("{\"banners\":\"many\",\"popups\":[]}");
                break;
            case "empty body":
                _served.PutDocument("");
                break;
            default:
                // The document itself is good and names an icon that was never put on the server,
                // so the failure comes one step later, at the icon. A kind without a case of its
                // own also ends up here.
                _served.PutDocument([(_served.Url("missing.png"), Store)], []);
                break;
        }
    }

    /// <summary>
    /// Returns the address to list for the bad icon. The first five kinds fail by their name alone
    /// and need no file on the server; the others serve something under bad.png.
    /// </summary>
    private string ServeBadIcon(string kind, PromoRig rig)
    {
        switch (kind)
        {
            case "empty name":
                return _served.Url("icons/");
            case "dot":
                return _served.Url("icons/.");
            case "dot dot":
                return _served.Url("icons/..");
            case "backslash":
                return _served.Url("icons\\..\\..\\bad.png");
            case "control character":
                return _served.Url("bad\u0007.png");
            case "not an image":
                // The name and the address are in order, so only the content can give it away.
                return _served.Put("bad.png", Encoding.UTF8.GetBytes("this is no picture at all"));
            case "enormous":
                // A header of a few bytes that claims ten thousand million pixels; the client has
                // to judge by the declared size, before it makes room for them.
                return _served.Put("bad.png", PngHeader(100_000, 100_000));
            case "cache folder is a link outside":
                // The real folder has to go before a link can take its place, and the cached
                // red.png goes with it.
                Directory.Delete(rig.CacheFolder, recursive: true);
                Directory.CreateSymbolicLink(rig.CacheFolder, _outside);
                return _served.PutIcon("bad.png", 0, 0, 255);
            default:
                // The link's target does not exist, so writing through it would create bad.png in
                // the outside folder, where the test would find it. The link itself remains in the
                // cache folder and is listed there afterwards.
                File.CreateSymbolicLink(Path.Combine(rig.CacheFolder, "bad.png"), Path.Combine(_outside, "bad.png"));
                return _served.PutIcon("bad.png", 0, 0, 255);
        }
    }

    /// <summary>A well-formed PNG whose header declares the size; its one data chunk holds no pixels at all.</summary>
    private static byte[] PngHeader(uint width, uint height)
    {
        // Width and height take four bytes each, then follow bit depth 8 and colour type 6, which
        // is RGBA. The last three bytes stay 0 for the standard compression and filter and no
        // interlacing.
        var ihdr = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteUInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = 8;
        ihdr[9] = 6;
        var png = new List<byte> { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "IDAT", [0x78, 0x9C, 0x03, 0x00, 0x00, 0x00, 0x00, 0x01]);
        Chunk(png, "IEND", []);
        return [.. png];
    }

    /// <summary>
    /// Appends length, type, data and checksum in the order PNG lays down. The length counts the
    /// data alone, whereas the checksum covers type and data, so the two are joined before it is
    /// taken. All numbers are big-endian.
    /// </summary>
    private static void Chunk(List<byte> png, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(length, (uint)data.Length);
        png.AddRange(length);
        byte[] body = [.. Encoding.ASCII.GetBytes(type), .. data];
        png.AddRange(body);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(body));
        png.AddRange(crc);
    }

    /// <summary>
    /// The CRC-32 that PNG uses, so a reader that verifies checksums gets past the chunks and on to
    /// the declared size.
    /// </summary>
    private static uint Crc32(byte[] bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
            {
                // Works from the lowest bit upwards, which is why the polynomial stands in its
                // bit-reversed form; a 1 shifted out applies it.
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }

        return ~crc;
    }
}
