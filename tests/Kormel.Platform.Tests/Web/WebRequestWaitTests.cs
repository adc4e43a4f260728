/*
 * Shows that a routine yielding a WebRequest stays suspended until the request is done.
 * FakeWebClient with Hold set lets the test choose that moment.
 */
using System.Collections;

namespace Kormel.Platform.Tests;

public sealed class WebRequestWaitTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Routine_that_yields_a_request_waits_while_it_is_in_progress()
    {
        var web = new FakeWebClient { Hold = true };
        web.Respond("https://promo.test/list.json", "{\"banners\":[]}");
        Host host = new(TestHosts.Options(_data) with
        {
            Web = web,
            SceneSource = new TestSceneSource().Add("Main", () => [new Node("Loader")]),
        });
        host.Start();
        var loader = host.World.Roots[0].AddBehaviour<TextLoader>();
        loader.StartRoutine(loader.Load("https://promo.test/list.json"));

        // Several frames rather than one: a routine that merely waited for the next frame would
        // have set Text by now.
        host.StepFrames(5);
        Assert.Null(loader.Text);

        web.Release();
        // The routine goes on when the host steps, and a single step after the release must be
        // enough.
        host.Step();
        Assert.Equal("{\"banners\":[]}", loader.Text);
    }

    private sealed class TextLoader : Behaviour
    {
        public string? Text { get; private set; }

        public IEnumerator Load(string url)
        {
            WebRequest request = World!.Services.Web.Get(url);
            yield return request;
            Text = request.Text;
        }
    }
}
