namespace Kormel.Platform;

/// <summary>
/// GET requests over one shared <see cref="HttpClient"/>. Each request runs on the thread pool and completes its
/// <see cref="WebRequest"/> from there: a connection error for anything that kept a response from arriving
/// (refused, unreachable, timed out, too large), a protocol error for a non-success status, else success. The
/// client is made at the first request, there: making it costs a start tens of milliseconds it does not need.
/// </summary>
public sealed class HttpWebClient : IWebClient
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);

    /// <summary>Far above any promotion document or icon; keeps a misbehaving server from filling the memory.</summary>
    public const long MaxResponseBytes = 16L * 1024 * 1024;

    private static readonly Lazy<HttpClient> SharedClient = new(() => CreateClient(DefaultTimeout, MaxResponseBytes));

    private readonly Lazy<HttpClient> _client;

    public HttpWebClient()
        : this(SharedClient)
    {
    }

    /// <summary>A client of its own with another timeout (tests use a short one).</summary>
    public HttpWebClient(TimeSpan timeout)
        : this(new Lazy<HttpClient>(() => CreateClient(timeout, MaxResponseBytes)))
    {
    }

    /// <summary>A client of its own with another timeout and answer size limit.</summary>
    public HttpWebClient(TimeSpan timeout, long maxResponseBytes)
        : this(new Lazy<HttpClient>(() => CreateClient(timeout, maxResponseBytes)))
    {
    }

    private HttpWebClient(Lazy<HttpClient> client) => _client = client;

    public WebRequest Get(string url)
    {
        var request = new WebRequest(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            request.Complete(WebResult.ConnectionError, 0, [], $"not an http or https address: \"{url}\"");
            return request;
        }

        _ = Task.Run(() => SendAsync(uri, request));
        return request;
    }

    private async Task SendAsync(Uri uri, WebRequest request)
    {
        try
        {
            using HttpResponseMessage response = await _client.Value.GetAsync(uri, HttpCompletionOption.ResponseContentRead).ConfigureAwait(false);
            byte[] body = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
            long status = (int)response.StatusCode;
            if (response.IsSuccessStatusCode)
            {
                request.Complete(WebResult.Success, status, body, "");
            }
            else
            {
                request.Complete(WebResult.ProtocolError, status, body, StatusLine(response));
            }
        }
        catch (TaskCanceledException)
        {
            request.Complete(WebResult.ConnectionError, 0, [], $"Request timeout after {_client.Value.Timeout.TotalSeconds:0.###} s");
        }
        catch (Exception e)
        {
            // Refused, unreachable, too large, or anything else: the request must end, or a routine waiting on it
            // would wait forever.
            request.Complete(WebResult.ConnectionError, 0, [], e.Message);
        }
    }

    /// <summary>"HTTP/1.1 404 Not Found".</summary>
    private static string StatusLine(HttpResponseMessage response)
    {
        string reason = string.IsNullOrEmpty(response.ReasonPhrase) ? response.StatusCode.ToString() : response.ReasonPhrase;
        return $"HTTP/{response.Version.Major}.{response.Version.Minor} {(int)response.StatusCode} {reason}";
    }

    private static HttpClient CreateClient(TimeSpan timeout, long maxResponseBytes) =>
        new() { Timeout = timeout, MaxResponseContentBufferSize = maxResponseBytes };
}
