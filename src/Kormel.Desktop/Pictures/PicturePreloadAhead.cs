using System.Collections.Concurrent;
using Kormel.Platform;

namespace Kormel.Desktop;

/// <summary>
/// A scene's pictures being made at one scale on every core before its preload asks for them, so that they are drawn
/// while the scene wakes. Reports nothing: a picture that cannot be made quietly is left for the preload to make and
/// report.
/// </summary>
internal sealed class PicturePreloadAhead
{
    private readonly CancellationTokenSource _cancel = new();
    private readonly ConcurrentDictionary<string, SpritePixels> _made = new(StringComparer.Ordinal);
    private readonly Task _work;

    /// <param name="paths">The picture files, each made once.</param>
    /// <param name="scale">The raster scale they are made at.</param>
    /// <param name="cache">Parsed pictures kept between runs, read and filled as the preload would.</param>
    /// <param name="after">Work on a file to let finish before it is made, such as its parse into the cache, so that it is not done twice.</param>
    public PicturePreloadAhead(IReadOnlyList<string> paths, float scale, PictureCache? cache, Func<string, Task>? after)
    {
        Scale = scale;
        var work = new Task[paths.Count];
        for (int i = 0; i < paths.Count; i++)
        {
            string path = paths[i];
            // Made whether the work before succeeded or not; not begun once cancelled.
            Task before = after?.Invoke(path) ?? Task.CompletedTask;
            work[i] = before.ContinueWith(_ => Make(path, scale, cache), _cancel.Token, TaskContinuationOptions.None, TaskScheduler.Default);
        }

        _work = Task.WhenAll(work);
    }

    public float Scale { get; }

    /// <summary>Waits until every picture is made, then hands them over by file path.</summary>
    public IReadOnlyDictionary<string, SpritePixels> Finish()
    {
        _work.Wait();
        return _made;
    }

    private void Make(string path, float scale, PictureCache? cache)
    {
        if (PictureDecoder.DecodeQuietly(path, scale, cache) is { } pixels)
        {
            _made[path] = pixels;
        }
    }

    /// <summary>Makes no more pictures; returns once the ones being made are done, so nothing writes after.</summary>
    public void Cancel()
    {
        _cancel.Cancel();
        try
        {
            _work.Wait();
        }
        catch (AggregateException e) when (e.InnerExceptions.All(inner => inner is OperationCanceledException))
        {
            // Stopped as asked.
        }
    }
}
