/*
 * Turns records into JSON bytes and back, and hands the bytes to the file store by path. Load also
 * decides whether a path may be written later: when the file cannot be read, or its bad content
 * cannot be copied, the path goes into _leftAlone, which both save methods consult first. That
 * protection therefore depends on a path being loaded before it is saved through the same
 * instance. I/O and access failures while loading or saving end in the log, not in an exception.
 */
using System.Globalization;
using Kormel.Platform;

namespace Kormel.Serialization;

/// <summary>
/// Records as JSON files in the persistent-data folder, written atomically by the platform's file store.
/// A file that exists but does not read as its record is never overwritten silently: a copy is kept beside it
/// under a dated name and a warning names it; when no copy can be kept, the file is left alone and this run
/// does not save over it.
/// </summary>
public sealed class JsonDataSerializer : IDataSerializer
{
    public const string UnreadableKeptLog = "{0} could not be read ({1}); it was kept as {2} and the game starts from defaults";
    public const string UnreadableNotKeptLog = "{0} could not be read ({1}) and no copy could be kept ({2}); the game starts from defaults and leaves the file as it is";
    public const string NotSavedOverLog = "{0} was not saved: it could not be read at start and is left as it was";
    public const string SaveFailedLog = "{0} could not be written: {1}";
    public const string UnreadableMarker = ".unreadable-";
    public const string StampFormat = "yyyyMMdd-HHmmss";

    private readonly IFileStore _files;
    private readonly ILog _log;
    private readonly IClock _clock;
    /// <summary>
    /// Paths that Save refuses. Only LeaveAlone adds to it and nothing removes an entry, so a
    /// refusal lasts as long as this instance.
    /// </summary>
    private readonly HashSet<string> _leftAlone = new(StringComparer.Ordinal);

    public JsonDataSerializer(IFileStore files, ILog log, IClock clock)
    {
        _files = files;
        _log = log;
        _clock = clock;
    }

    public void Save<T>(T data, string path)
        where T : class, new() => Save(data, path, defaults: false);

    public void SaveDefaults<T>(T data, string path)
        where T : class, new() => Save(data, path, defaults: true);

    private void Save<T>(T data, string path, bool defaults)
        where T : class, new()
    {
        if (_leftAlone.Contains(path))
        {
            _log.Warning(string.Format(NotSavedOverLog, path));
            return;
        }

        try
        {
            // The bytes are complete before the store is called, so a record that fails to
            // serialize leaves the file untouched.
            byte[] bytes = JsonRecordConvert.SerializeToUtf8Bytes(data);
            if (defaults)
            {
                _files.WriteDefaults(path, bytes);
            }
            else
            {
                _files.WriteAllBytes(path, bytes);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error(string.Format(SaveFailedLog, path, e.Message));
        }
    }

    public T? Load<T>(string path)
        where T : class, new()
    {
        // A missing file is no problem to report: null comes back without a warning, and the path
        // stays open for saving.
        if (!_files.Exists(path))
        {
            return null;
        }

        byte[] bytes;
        try
        {
            bytes = _files.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No bytes were obtained, so there is nothing to copy and the path is closed to saving
            // at once.
            LeaveAlone(path, e.Message, "the file itself could not be read");
            return null;
        }

        try
        {
            return JsonRecordConvert.Deserialize<T>(bytes);
        }
        catch (JsonRecordException e)
        {
            // The path stays writable if the copy succeeds, so the next save replaces the
            // unreadable file.
            KeepUnreadable(path, bytes, e.Message);
            return null;
        }
    }

    public bool Exists(string path) => _files.Exists(path);

    public void Delete(string path)
    {
        if (_files.Exists(path))
        {
            _files.Delete(path);
        }
    }

    private void KeepUnreadable(string path, byte[] bytes, string reason)
    {
        try
        {
            string copy = FreeCopyName(path);
            _files.WriteAllBytes(copy, bytes);
            _log.Warning(string.Format(UnreadableKeptLog, path, reason, copy));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LeaveAlone(path, reason, e.Message);
        }
    }

    private void LeaveAlone(string path, string reason, string copyProblem)
    {
        _leftAlone.Add(path);
        _log.Warning(string.Format(UnreadableNotKeptLog, path, reason, copyProblem));
    }

    private string FreeCopyName(string path)
    {
        string stamp = _clock.UtcNow.ToString(StampFormat, CultureInfo.InvariantCulture);
        string name = UnreadableCopyName(path, stamp);
        // Stamps are only exact to the second, so a name may be taken. The tries then run S, S-2,
        // S-3 until one is free, which keeps earlier copies from being overwritten.
        for (int n = 2; _files.Exists(name); n++)
        {
            name = UnreadableCopyName(path, stamp + "-" + n.ToString(CultureInfo.InvariantCulture));
        }

        return name;
    }

    /// <summary>"ptddata.txt" with stamp S becomes "ptddata.unreadable-S.txt", beside the original.</summary>
    public static string UnreadableCopyName(string path, string stamp)
    {
        int slash = path.LastIndexOf('/');
        int dot = path.LastIndexOf('.');
        // The dot must lie past the first character of the file name to count as an extension. In
        // ".cfg" the dot is at 0 and slash is -1, so 0 > 0 fails and the marker goes at the end;
        // so it does for "a.b/save", whose dot belongs to the folder.
        return dot > slash + 1
            ? string.Concat(path.AsSpan(0, dot), UnreadableMarker, stamp, path.AsSpan(dot))
            : path + UnreadableMarker + stamp;
    }
}
