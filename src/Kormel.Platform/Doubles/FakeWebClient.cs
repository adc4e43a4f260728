namespace Kormel.Platform;

/// <summary>
/// A web client for tests that never touches the network: addresses answered from a table, every other address
/// fails as a connection error. Requests complete at once unless <see cref="Hold"/> keeps them pending.
/// </summary>
public sealed class FakeWebClient : IWebClient
{
    public const string NoRouteError = "Cannot resolve destination host";

    private readonly Dictionary<string, (WebResult Result, long Status, byte[] Bytes, string Error)> _routes = new(StringComparer.Ordinal);
    private readonly List<WebRequest> _held = [];
    private readonly List<string> _requested = [];

    /// <summary>Every address asked for, in order.</summary>
    public IReadOnlyList<string> Requested => _requested;

    /// <summary>While true, requests stay in progress until <see cref="Release"/>.</summary>
    public bool Hold { get; set; }

    public void Respond(string url, byte[] bytes) => _routes[url] = (WebResult.Success, 200, bytes, "");

    public void Respond(string url, string text) => Respond(url, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>Answers the address with an error status, e.g. (404, "Not Found") → "HTTP/1.1 404 Not Found".</summary>
    public void RespondStatus(string url, int status, string reason) =>
        _routes[url] = (WebResult.ProtocolError, status, [], $"HTTP/1.1 {status} {reason}");

    public void Fail(string url, string error) => _routes[url] = (WebResult.ConnectionError, 0, [], error);

    public WebRequest Get(string url)
    {
        _requested.Add(url);
        var request = new WebRequest(url);
        if (Hold)
        {
            _held.Add(request);
        }
        else
        {
            Finish(request);
        }

        return request;
    }

    /// <summary>Completes every held request from the table.</summary>
    public void Release()
    {
        foreach (WebRequest request in _held)
        {
            Finish(request);
        }

        _held.Clear();
    }

    private void Finish(WebRequest request)
    {
        if (_routes.TryGetValue(request.Url, out var route))
        {
            request.Complete(route.Result, route.Status, route.Bytes, route.Error);
        }
        else
        {
            request.Complete(WebResult.ConnectionError, 0, [], NoRouteError);
        }
    }
}
