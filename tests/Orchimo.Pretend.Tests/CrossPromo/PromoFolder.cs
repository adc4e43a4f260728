using System.Text.Json;
using Kormel.Desktop;
using Kormel.Platform;
using PromoServe;

namespace Orchimo.Pretend.Tests;

/// <summary>
/// A folder of promotion files served on 127.0.0.1 by the loopback tool, at a port the system chose. The server
/// stops by itself after a minute, and at the latest when disposed.
/// </summary>
internal sealed class PromoFolder : IDisposable
{
    public const string Document = "promo.json";

    private static readonly TimeSpan Lifetime = TimeSpan.FromSeconds(60);

    public PromoFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "orchimo-promo-served", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        Server = new LoopbackFolderServer(new FolderServerOptions { Folder = Path, Lifetime = Lifetime, MaxConnections = 500 });
    }

    public string Path { get; }

    public LoopbackFolderServer Server { get; }

    public string DocumentUrl => Server.Url(Document);

    public string Url(string name) => Server.Url(name);

    /// <summary>An address on a loopback port where nothing listens (bound a moment ago and released).</summary>
    public static string UnusedUrl()
    {
        var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        int port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/{Document}";
    }

    /// <summary>A small picture of one colour, as PNG.</summary>
    public static byte[] Png(byte r, byte g, byte b, int side = 8)
    {
        var rgba = new byte[side * side * 4];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, 255);
        }

        return PngCodec.Encode(new SpritePixels(side, side, rgba));
    }

    public string Put(string name, byte[] bytes)
    {
        File.WriteAllBytes(System.IO.Path.Combine(Path, name), bytes);
        return Url(name);
    }

    public string PutIcon(string name, byte r, byte g, byte b) => Put(name, Png(r, g, b));

    public void PutDocument(string text) => File.WriteAllText(System.IO.Path.Combine(Path, Document), text);

    public void PutDocument((string Img, string Url)[] banners, (string Img, string Url)[] popups) =>
        PutDocument(DocumentText(banners, popups));

    public static string DocumentText((string Img, string Url)[] banners, (string Img, string Url)[] popups) =>
        JsonSerializer.Serialize(new
        {
            banners = banners.Select(i => new { img = i.Img, url = i.Url }),
            popups = popups.Select(i => new { img = i.Img, url = i.Url }),
        });

    public void Dispose()
    {
        Server.Dispose();
        Directory.Delete(Path, recursive: true);
    }
}
