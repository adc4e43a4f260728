namespace Orchimo.Game;

/// <summary>
/// SVG files being parsed into the picture cache, each on its own, so that work waiting for one file's parse need
/// not wait for the others.
/// </summary>
internal sealed class PicturesParse
{
    private readonly Task<Dictionary<string, Task>> _files;

    /// <param name="files">Each file's parse by its path, once the files are known.</param>
    public PicturesParse(Task<Dictionary<string, Task>> files)
    {
        _files = files;
        All = AllOf(files);
    }

    /// <summary>Nothing being parsed.</summary>
    public static PicturesParse None { get; } = new(Task.FromResult(new Dictionary<string, Task>()));

    /// <summary>Done when every file is parsed (faulted as the listing of the files did).</summary>
    public Task All { get; }

    /// <summary>The parse of one file; done at once for a file that is not parsed here.</summary>
    public Task Of(string path) =>
        _files.IsCompleted
            ? ParseIn(_files, path)
            : _files.ContinueWith(known => ParseIn(known, path), TaskScheduler.Default).Unwrap();

    // Without an async method: its awaiters over these types are not in the compiled-ahead image.
    private static Task AllOf(Task<Dictionary<string, Task>> files) =>
        files.ContinueWith(known => known.IsCompletedSuccessfully ? Task.WhenAll(known.Result.Values) : known, TaskScheduler.Default).Unwrap();

    private static Task ParseIn(Task<Dictionary<string, Task>> files, string path) =>
        files.IsCompletedSuccessfully && files.Result.TryGetValue(path, out Task? parse) ? parse : Task.CompletedTask;
}
