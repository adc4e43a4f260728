/*
 * Checks the web client that answers from a table instead of a network: which result each kind of
 * address gets, and how Hold and Release control the moment a request finishes.
 */
namespace Kormel.Platform.Tests;

public sealed class FakeWebClientTests
{
    [Fact]
    public void Answers_from_its_table_and_fails_every_other_address_as_a_connection_error()
    {
        var web = new FakeWebClient();
        web.Respond("https://promo.test/list.json", "{}");
        web.RespondStatus("https://promo.test/gone.json", 404, "Not Found");

        WebRequest ok = web.Get("https://promo.test/list.json");
        WebRequest gone = web.Get("https://promo.test/gone.json");
        WebRequest other = web.Get("https://elsewhere.test/");

        Assert.Equal((WebResult.Success, "{}"), (ok.Result, ok.Text));
        Assert.Equal((WebResult.ProtocolError, "HTTP/1.1 404 Not Found"), (gone.Result, gone.Error));
        Assert.Equal((WebResult.ConnectionError, FakeWebClient.NoRouteError), (other.Result, other.Error));
        // The address without an answer is logged too, and the log keeps the order of the calls.
        Assert.Equal(["https://promo.test/list.json", "https://promo.test/gone.json", "https://elsewhere.test/"], web.Requested);
    }

    [Fact]
    public void Held_requests_stay_in_progress_until_released()
    {
        var web = new FakeWebClient { Hold = true };
        web.Respond("https://promo.test/list.json", "{}");

        WebRequest request = web.Get("https://promo.test/list.json");
        Assert.False(request.IsDone);

        // Release completes the request object already handed out, so the caller's own reference
        // shows the result.
        web.Release();
        Assert.Equal(WebResult.Success, request.Result);
    }
}
