/*
 * Sends hand-written request lines to LoopbackFolderServer over a TCP socket and checks the status
 * line and the rest of the answer. The constructor lays out a served folder beside a secret one,
 * with links that lead inside and outside, and then starts the server on it. A raw socket sends
 * the path exactly as written, whereas an HTTP client may resolve the .. segments before sending.
 */
using System.Net.Sockets;
using System.Text;
using PromoServe;

namespace Orchimo.Pretend.Tests;

/// <summary>The loopback tool serves its folder and nothing else, whatever the request line says.</summary>
public sealed class LoopbackFolderServerTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "orchimo-serve-tests", Guid.NewGuid().ToString("N"));
    private readonly LoopbackFolderServer _server;

    public LoopbackFolderServerTests()
    {
        string served = Path.Combine(_root, "served");
        string secret = Path.Combine(_root, "secret");
        Directory.CreateDirectory(Path.Combine(served, "sub"));
        Directory.CreateDirectory(secret);
        File.WriteAllText(Path.Combine(served, "promo.json"), "{}");
        File.WriteAllText(Path.Combine(served, "sub", "icon.png"), "png");
        File.WriteAllText(Path.Combine(secret, "key.txt"), "secret");
        // This link and the key.txt one lead out of the served folder, by folder and by file, and
        // must end in 404; the in link stays inside and must be served.
        Directory.CreateSymbolicLink(Path.Combine(served, "out"), secret);
        File.CreateSymbolicLink(Path.Combine(served, "key.txt"), Path.Combine(secret, "key.txt"));
        Directory.CreateSymbolicLink(Path.Combine(served, "in"), Path.Combine(served, "sub"));
        _server = new LoopbackFolderServer(new FolderServerOptions { Folder = served, Lifetime = TimeSpan.FromSeconds(30), MaxConnections = 50 });
    }

    public void Dispose()
    {
        // The server is stopped before the folder it serves is deleted.
        _server.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// In the escaped rows %2e%2e stands for .., %5C for a backslash and %00 for a NUL character.
    /// The /sub row names a folder, which must give 404 like a missing file.
    /// </summary>
    [Theory]
    [InlineData("GET /promo.json HTTP/1.1", "HTTP/1.1 200 OK")]
    [InlineData("GET /sub/icon.png?v=2 HTTP/1.1", "HTTP/1.1 200 OK")]
    [InlineData("GET /in/icon.png HTTP/1.1", "HTTP/1.1 200 OK")]
    [InlineData("HEAD /promo.json HTTP/1.1", "HTTP/1.1 200 OK")]
    [InlineData("GET /missing.png HTTP/1.1", "HTTP/1.1 404 Not Found")]
    [InlineData("GET /sub HTTP/1.1", "HTTP/1.1 404 Not Found")]
    [InlineData("GET /../secret/key.txt HTTP/1.1", "HTTP/1.1 404 Not Found")]
    [InlineData("GET /%2e%2e/secret/key.txt HTTP/1.1", "HTTP/1.1 404 Not Found")]
    [InlineData("GET /sub/..%5C..%5Csecret%5Ckey.txt HTTP/1.1", "HTTP/1.1 404 Not Found")]
    [InlineData("GET /out/key.txt HTTP/1.1", "HTTP/1.1 404 Not Found")]
    [InlineData("GET /key.txt HTTP/1.1", "HTTP/1.1 404 Not Found")]
    [InlineData("GET /promo.json%00.png HTTP/1.1", "HTTP/1.1 404 Not Found")]
    [InlineData("POST /promo.json HTTP/1.1", "HTTP/1.1 405 Method Not Allowed")]
    public void Only_files_inside_the_folder_are_served(string requestLine, string statusLine)
    {
        using var client = new TcpClient("127.0.0.1", _server.Port);
        NetworkStream stream = client.GetStream();
        // Makes a missing answer fail the test after 5 s instead of hanging it.
        stream.ReadTimeout = 5000;
        stream.Write(Encoding.ASCII.GetBytes(requestLine + "\r\nHost: 127.0.0.1\r\n\r\n"));
        using var reader = new StreamReader(stream, Encoding.ASCII);

        Assert.Equal(statusLine, reader.ReadLine());
        // ReadToEnd returns once the server closes the connection. The word looked for is the
        // content of key.txt.
        Assert.DoesNotContain("secret", reader.ReadToEnd(), StringComparison.Ordinal);
    }
}
