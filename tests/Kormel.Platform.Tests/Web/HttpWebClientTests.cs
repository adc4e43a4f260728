/*
 * Runs HttpWebClient over real loopback connections, with LoopbackHttpServer giving the canned
 * answers. Most tests start a request, let Finished poll it until it is done, then check its
 * result, status and error. The last one goes through a Host, where a routine yields the request.
 * xUnit creates the class anew for each test, so each has its own server and disposes of it.
 */
using System.Collections;
using System.Text;

namespace Kormel.Platform.Tests;

public sealed class HttpWebClientTests : IDisposable
{
    /// <summary>
    /// Longer than the 5 s given to the shared client, so a request that hangs can end by the
    /// client's own timeout before Finished gives up.
    /// </summary>
    private static readonly TimeSpan WaitLimit = TimeSpan.FromSeconds(10);

    private readonly LoopbackHttpServer _server = new();
    private readonly HttpWebClient _client = new(TimeSpan.FromSeconds(5));

    public void Dispose() => _server.Dispose();

    [Fact]
    public void Success_carries_the_body_and_the_status()
    {
        _server.Answer("/crosspromo.json", 200, "OK", Encoding.UTF8.GetBytes("{\"banners\":[]}"));

        WebRequest request = Finished(_client.Get(_server.Url("/crosspromo.json")));

        Assert.Equal(WebResult.Success, request.Result);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal("{\"banners\":[]}", request.Text);
        Assert.Equal("", request.Error);
    }

    [Theory]
    [InlineData(404, "Not Found", "HTTP/1.1 404 Not Found")]
    [InlineData(500, "Internal Server Error", "HTTP/1.1 500 Internal Server Error")]
    [InlineData(403, "Forbidden", "HTTP/1.1 403 Forbidden")]
    public void Error_status_is_a_protocol_error_named_by_its_status_line(int status, string reason, string error)
    {
        _server.Answer("/x", status, reason, Encoding.UTF8.GetBytes("nope"));

        WebRequest request = Finished(_client.Get(_server.Url("/x")));

        Assert.Equal(WebResult.ProtocolError, request.Result);
        Assert.Equal(status, request.StatusCode);
        Assert.Equal(error, request.Error);
    }

    [Fact]
    public void Refused_connection_is_a_connection_error()
    {
        WebRequest request = Finished(_client.Get($"http://127.0.0.1:{LoopbackHttpServer.UnusedPort()}/crosspromo.json"));

        Assert.Equal(WebResult.ConnectionError, request.Result);
        Assert.NotEqual("", request.Error);
        Assert.Empty(request.Bytes);
    }

    [Fact]
    public void Server_that_never_answers_times_out_as_a_connection_error()
    {
        // A client of its own with a short limit keeps the test quick; the shared one would wait 5
        // s.
        var impatient = new HttpWebClient(TimeSpan.FromMilliseconds(300));

        WebRequest request = Finished(impatient.Get(_server.Url("/silent")));

        Assert.Equal(WebResult.ConnectionError, request.Result);
        Assert.Contains("timeout", request.Error, StringComparison.OrdinalIgnoreCase);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("crosspromo.json")]
    [InlineData("")]
    public void Address_that_is_not_http_fails_at_once_without_a_request(string url)
    {
        WebRequest request = _client.Get(url);

        // Checked without Finished: the request must already be done when Get returns, whether the
        // address has another scheme, is relative or is empty.
        Assert.True(request.IsDone);
        Assert.Equal(WebResult.ConnectionError, request.Result);
    }

    [Fact]
    public void Routine_that_yields_the_request_resumes_once_it_is_done()
    {
        _server.Answer("/icon.png", 200, "OK", [1, 2, 3]);
        using var data = new TempFolder();
        Host host = new(TestHosts.Options(data) with
        {
            Web = _client,
            SceneSource = new TestSceneSource().Add("Main", () => [new Node("Loader")]),
        });
        host.Start();
        var loader = host.World.Roots[0].AddBehaviour<Downloader>();
        // Load has to run up to its first yield within this call, because loader.Request is read
        // next, before any step.
        loader.StartRoutine(loader.Load(_server.Url("/icon.png")));

        Finished(loader.Request!);
        // A finished request alone does not fill Received; the routine has to be resumed, and one
        // step must be enough for that.
        host.Step();
        Assert.Equal([1, 2, 3], loader.Received);
    }

    private static WebRequest Finished(WebRequest request)
    {
        DateTime until = DateTime.UtcNow + WaitLimit;
        while (!request.IsDone && DateTime.UtcNow < until)
        {
            Thread.Sleep(10);
        }

        // The loop also ends at the deadline, so this assertion is what turns a hung request into
        // a failure that names its address.
        Assert.True(request.IsDone, $"{request.Url} did not finish within {WaitLimit.TotalSeconds} s");
        return request;
    }

    private sealed class Downloader : Behaviour
    {
        public WebRequest? Request { get; private set; }

        public byte[]? Received { get; private set; }

        public IEnumerator Load(string url)
        {
            // Kept in a property before the yield so that the test can wait for the same request
            // from outside the routine.
            Request = World!.Services.Web.Get(url);
            yield return Request;
            Received = Request.Bytes;
        }
    }
}
