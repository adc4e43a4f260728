/*
 * Checks how PicturesParse lets callers wait for one file or for the whole set. Hand-driven task
 * sources stand for the listing and the parses, so the tests decide the order in which things
 * finish.
 */
namespace Orchimo.Game.Tests;

public sealed class PicturesParseTests
{
    /// <summary>
    /// Limits each wait, so a task that does not finish fails the test instead of hanging it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    [Fact]
    public async Task A_file_waits_for_its_own_parse_only_and_the_whole_for_every_file()
    {
        var listing = new TaskCompletionSource<Dictionary<string, Task>>();
        var a = new TaskCompletionSource();
        var b = new TaskCompletionSource();
        var parse = new PicturesParse(listing.Task);
        Task ofA = parse.Of("a.svg");
        Task ofOther = parse.Of("other.svg");
        // Before the listing is there, even a file that will turn out not to be in it has to wait.
        Assert.False(ofA.IsCompleted || ofOther.IsCompleted || parse.All.IsCompleted);

        listing.SetResult(new Dictionary<string, Task> { ["a.svg"] = a.Task, ["b.svg"] = b.Task });
        a.SetResult();

        await ofA.WaitAsync(Patience);
        // "other.svg" is not in the listing, so it has no parse to wait for and is done once the
        // listing is known.
        await ofOther.WaitAsync(Patience);
        Assert.False(parse.Of("b.svg").IsCompleted);
        Assert.False(parse.All.IsCompleted);
        b.SetResult();
        await parse.All.WaitAsync(Patience);
    }

    [Fact]
    public async Task A_listing_that_failed_fails_the_whole_and_keeps_no_file_waiting()
    {
        var listing = new TaskCompletionSource<Dictionary<string, Task>>();
        var parse = new PicturesParse(listing.Task);
        Task ofA = parse.Of("a.svg");

        listing.SetException(new IOException("the scene could not be read"));

        // Waiting for a single file ends without an exception although the listing failed; the
        // error surfaces through All.
        await ofA.WaitAsync(Patience);
        await Assert.ThrowsAsync<IOException>(() => parse.All.WaitAsync(Patience));
    }
}
