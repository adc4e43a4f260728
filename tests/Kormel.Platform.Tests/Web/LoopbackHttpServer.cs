/*
 * Serves canned HTTP answers to the web client tests. The constructor binds a port and starts
 * ServeAsync on the thread pool; that loop gives each connection its own HandleAsync, which reads
 * the request head, looks the path up in _answers, writes one response and closes. Answer may be
 * called while the server runs and counts for requests looked up afterwards. The token of _stop,
 * cancelled by Dispose or once Lifetime is over, ends the pending accepts, reads, writes and
 * delays.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Kormel.Platform.Tests;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 with canned answers by path. "/silent" accepts and never answers. It serves
/// a bounded number of connections, stops by itself after a while, and at the latest when disposed.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    private const int MaxConnections = 32;
    private static readonly TimeSpan Lifetime = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Port 0 lets the system pick a free port, so servers of tests running side by side do not
    /// collide.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new(Lifetime);
    private readonly Dictionary<string, (int Status, string Reason, byte[] Body)> _answers = [];
    private readonly Task _loop;

    public LoopbackHttpServer()
    {
        // Has to come first: the real port is known only once the socket is bound, and the loop
        // can accept only on a started listener.
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _loop = Task.Run(ServeAsync);
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public LoopbackHttpServer Answer(string path, int status, string reason, byte[] body)
    {
        // The test's thread writes here while pool threads look answers up, so both sides take
        // this lock.
        lock (_answers)
        {
            _answers[path] = (status, reason, body);
        }

        return this;
    }

    /// <summary>A port on which nothing listens (bound a moment ago and released), for refused connections.</summary>
    public static int UnusedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        // Cancelling first releases whatever waits on the token, so the loop can end within the
        // wait below. The source itself is disposed last because the handlers still use its token.
        _stop.Cancel();
        _listener.Stop();
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }

        _stop.Dispose();
    }

    private async Task ServeAsync()
    {
        var connections = new List<Task>();
        try
        {
            for (int i = 0; i < MaxConnections; i++)
            {
                TcpClient client = await _listener.AcceptTcpClientAsync(_stop.Token);
                connections.Add(Task.Run(() => HandleAsync(client)));
            }
        }
        catch (OperationCanceledException)
        {
        }
        catch (SocketException)
        {
        }
        catch (ObjectDisposedException)
        {
        }

        // The empty continuation absorbs a timeout or a failed handler, so neither makes _loop
        // fault.
        await Task.WhenAll(connections).WaitAsync(TimeSpan.FromSeconds(5)).ContinueWith(_ => { }, TaskScheduler.Default);
    }

    private async Task HandleAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                NetworkStream stream = client.GetStream();
                string path = await ReadRequestPathAsync(stream);
                (int Status, string Reason, byte[] Body) answer;
                lock (_answers)
                {
                    if (!_answers.TryGetValue(path, out answer))
                    {
                        answer = (404, "Not Found", []);
                    }
                }

                // Tested after the lookup, so even an answer registered for this path is not sent.
                // The delay ends only by cancellation, which jumps past the writes.
                if (path == "/silent")
                {
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                }

                string head = $"HTTP/1.1 {answer.Status} {answer.Reason}\r\nContent-Length: {answer.Body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
                await stream.WriteAsync(answer.Body, _stop.Token);
            }
            catch (OperationCanceledException)
            {
            }
            catch (IOException)
            {
            }
        }
    }

    private async Task<string> ReadRequestPathAsync(NetworkStream stream)
    {
        var request = new StringBuilder();
        var buffer = new byte[1024];
        // The head may arrive in pieces, so the whole text so far is searched for the blank line
        // that ends it. Reading also stops at 16 * 1024 characters or when the client closes.
        while (!request.ToString().Contains("\r\n\r\n", StringComparison.Ordinal) && request.Length < 16 * 1024)
        {
            int read = await stream.ReadAsync(buffer, _stop.Token);
            if (read == 0)
            {
                break;
            }

            request.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }

        // "GET /path HTTP/1.1"
        string[] requestLine = request.ToString().Split("\r\n")[0].Split(' ');
        // "GET /x HTTP/1.1" splits into three parts and gives "/x"; a client that closes without
        // sending leaves a single empty part and gives "".
        return requestLine.Length > 1 ? requestLine[1] : "";
    }
}
