/*
 * Accepts connections on a background loop started by the constructor and gives each its own task,
 * so a delayed answer does not hold up the next. A connection reads its request head, records the
 * path, waits out the delay, then sends what Answer builds from the file FileFor finds. One
 * cancellation source, fired by Dispose or by the lifetime, ends accepting, reading, waiting and
 * writing alike. The path list is shared under a lock and the request count through interlocked
 * operations, since connections run side by side.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace PromoServe;

/// <summary>
/// Serves the files of one folder over plain HTTP on 127.0.0.1 only, for trying a promotion list by hand and
/// for tests. GET and HEAD of a file below the folder; everything else is 404 or 405. A path that leaves the
/// folder, also through a symbolic link, is 404. One request per connection.
/// </summary>
public sealed class LoopbackFolderServer : IDisposable
{
    /// <summary>
    /// Checked before each read, so a head can pass it by almost one buffer: 16,383 characters plus
    /// a read of 1,024 makes 17,407.
    /// </summary>
    private const int MaxRequestHeadBytes = 16 * 1024;

    private readonly FolderServerOptions _options;
    /// <summary>
    /// Link-resolved and ending in a separator, so the prefix test in FileFor does not take
    /// /site-old for a part of /site.
    /// </summary>
    private readonly string _root;
    private readonly TcpListener _listener;
    private readonly CancellationTokenSource _stop;
    private readonly Task _loop;
    /// <summary>
    /// Also serves as its own lock.
    /// </summary>
    private readonly List<string> _paths = [];
    private int _requests;
    private int _disposed;

    public LoopbackFolderServer(FolderServerOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        _options = options;
        Delay = options.Delay;
        _root = RealFolder(options.Folder);
        _listener = new TcpListener(IPAddress.Loopback, options.Port);
        _listener.Start();
        // Read back after Start, because a requested port of 0 becomes a real number only once the
        // socket is bound.
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _stop = options.Lifetime is { } lifetime ? new CancellationTokenSource(lifetime) : new CancellationTokenSource();
        // Started last, since the loop uses the listener and the cancellation source set above.
        _loop = Task.Run(ServeAsync);
    }

    public int Port { get; }

    /// <summary>How long each answer waits from now on.</summary>
    public TimeSpan Delay { get; set; }

    /// <summary>Requests answered so far (any path, any answer).</summary>
    public int Requests => Volatile.Read(ref _requests);

    /// <summary>Paths asked for, in order.</summary>
    public IReadOnlyList<string> RequestedPaths
    {
        get
        {
            lock (_paths)
            {
                // A copy, so a caller can walk it while connections go on adding paths.
                return [.. _paths];
            }
        }
    }


    /// <summary>The address of a path on this server ("/promo.json" → "http://127.0.0.1:PORT/promo.json").</summary>
    public string Url(string path) => $"http://127.0.0.1:{Port}{(path.StartsWith('/') ? path : "/" + path)}";

    /// <summary>Runs until the lifetime or connection limit ends it.</summary>
    public Task Completion => _loop;

    public void Dispose()
    {
        // Only the first call gets past the exchange; a second would cancel a source that is
        // already disposed.
        if (Interlocked.Exchange(ref _disposed, 1) == 1)
        {
            return;
        }

        _stop.Cancel();
        _listener.Stop();
        try
        {
            // Gives the loop and its connections up to five seconds to end before the source whose
            // token they use is disposed.
            _loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }

        _stop.Dispose();
    }

    private static string RealFolder(string folder)
    {
        var info = new DirectoryInfo(Path.GetFullPath(folder));
        if (!info.Exists)
        {
            throw new DirectoryNotFoundException($"no folder {info.FullName} to serve");
        }

        // ResolveLinkTarget gives null for a folder that is not a link, and the plain full path
        // then stands.
        string real = info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? info.FullName;
        return Path.TrimEndingDirectorySeparator(real) + Path.DirectorySeparatorChar;
    }

    private async Task ServeAsync()
    {
        var connections = new List<Task>();
        try
        {
            // Without a maximum the pattern does not match and the loop goes on until cancelled.
            // With a maximum of 2 it accepts at served 0 and 1, then ends.
            for (int served = 0; _options.MaxConnections is not { } max || served < max; served++)
            {
                TcpClient client = await _listener.AcceptTcpClientAsync(_stop.Token).ConfigureAwait(false);
                connections.Add(Task.Run(() => HandleAsync(client)));
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
        }

        // Needed when the connection limit ends the loop, as nothing has stopped the listener by
        // then. After Dispose it is a harmless repeat.
        _listener.Stop();
        // Open connections get five seconds to finish. The empty continuation absorbs a timeout or
        // a failure, so Completion ends without an exception.
        await Task.WhenAll(connections).WaitAsync(TimeSpan.FromSeconds(5)).ContinueWith(_ => { }, TaskScheduler.Default).ConfigureAwait(false);
    }

    private async Task HandleAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                NetworkStream stream = client.GetStream();
                (string method, string target) = await ReadRequestLineAsync(stream).ConfigureAwait(false);
                lock (_paths)
                {
                    // Recorded before the delay, so a request still waiting can already be seen. A
                    // client that closes without sending anything adds an empty path.
                    _paths.Add(target);
                }

                Interlocked.Increment(ref _requests);
                TimeSpan delay = Delay;
                if (delay > TimeSpan.Zero)
                {
                    await Task.Delay(delay, _stop.Token).ConfigureAwait(false);
                }

                (int status, string reason, byte[] body, string type) = Answer(method, target);
                // Content-Length is the file's length for HEAD too, although the body is then held
                // back.
                string head = $"HTTP/1.1 {status} {reason}\r\nContent-Type: {type}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token).ConfigureAwait(false);
                if (method != "HEAD")
                {
                    await stream.WriteAsync(body, _stop.Token).ConfigureAwait(false);
                }
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException)
            {
            }
        }
    }

    private (int Status, string Reason, byte[] Body, string Type) Answer(string method, string target)
    {
        if (method is not ("GET" or "HEAD"))
        {
            return (405, "Method Not Allowed", [], "text/plain");
        }

        string? file = FileFor(target);
        if (file is null)
        {
            return (404, "Not Found", [], "text/plain");
        }

        try
        {
            return (200, "OK", File.ReadAllBytes(file), ContentType(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (404, "Not Found", [], "text/plain");
        }
    }

    /// <summary>The file a request path names, or none when it names no file inside the folder.</summary>
    private string? FileFor(string target)
    {
        // The query plays no part in the lookup: /promo.json?v=2 finds promo.json.
        string path = target.Split('?', 2)[0];
        string decoded;
        try
        {
            // Decoded before the split, so the checks below see an escaped part as a plain one:
            // /a/%2e%2e/b yields a ".." part and no file.
            decoded = Uri.UnescapeDataString(path);
        }
        catch (UriFormatException)
        {
            return null;
        }

        // Windows treats a backslash as a separator, but the split below knows only the forward
        // slash.
        if (decoded.Contains('\0') || decoded.Contains('\\'))
        {
            return null;
        }

        // Each part is followed through links on the way down; one that lands outside the folder ends the walk.
        string current = _root.TrimEnd(Path.DirectorySeparatorChar);
        foreach (string part in decoded.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (part == "..")
            {
                return null;
            }

            if (part == ".")
            {
                continue;
            }

            string next = Path.Join(current, part);
            if (new FileInfo(next).LinkTarget is not null)
            {
                next = new FileInfo(next).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? "";
            }

            if (!next.StartsWith(_root, StringComparison.Ordinal))
            {
                return null;
            }

            current = next;
        }

        // A request for / leaves the folder itself here, which is not a file, so the answer is
        // 404.
        return File.Exists(current) ? current : null;
    }

    private static string ContentType(string file) => Path.GetExtension(file).ToLowerInvariant() switch
    {
        ".json" or ".txt" => "application/json; charset=utf-8",
        ".png" => "image/png",
        ".jpg" or ".jpeg" => "image/jpeg",
        _ => "application/octet-stream",
    };

    private async Task<(string Method, string Target)> ReadRequestLineAsync(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[1024];
        // The head may arrive in pieces, so reading goes on until its blank line, the size limit
        // or the end of the stream.
        while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal) && head.Length < MaxRequestHeadBytes)
        {
            int read = await stream.ReadAsync(buffer, _stop.Token).ConfigureAwait(false);
            if (read == 0)
            {
                break;
            }

            head.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }

        // "GET /path HTTP/1.1"
        string[] requestLine = head.ToString().Split("\r\n")[0].Split(' ');
        // A line of fewer than two words gives an empty method, which Answer turns into 405.
        return requestLine.Length > 1 ? (requestLine[0], requestLine[1]) : ("", "");
    }
}
