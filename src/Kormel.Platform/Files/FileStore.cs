using System.Text;

namespace Kormel.Platform;

/// <summary>
/// The persistent-data folder on disk. Every write goes to a fresh temporary file beside the target, is flushed
/// to the disk, and is then renamed over the target, so a crash at any point leaves either the old file or the
/// new one whole, never a mix. A crash can leave a "NAME.tmp-XXXX" file behind; it is never read as NAME. A file
/// of defaults (<see cref="WriteDefaults"/>) is flushed and renamed on a pool thread, so that a first start does
/// not wait for the disk; every later use of its name waits for it.
/// </summary>
public sealed class FileStore : IFileStore
{
    private const string TempMarker = ".tmp-";
    private const int TempSuffixLength = 12;
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);
    private static readonly char[] Separators = ['/', '\\'];

    // Shared by every store of the process: a host started again on the same folder must wait for them too.
    private static readonly Lock PendingLock = new();
    private static readonly Dictionary<string, Task> Pending = new(StringComparer.Ordinal);

    private readonly string _folderPrefix;

    /// <param name="dataFolder">The folder; made absolute here and created on the first write.</param>
    public FileStore(string dataFolder)
    {
        if (string.IsNullOrWhiteSpace(dataFolder))
        {
            throw new ArgumentException("the data folder must be a path", nameof(dataFolder));
        }

        DataFolder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataFolder));
        _folderPrefix = DataFolder.EndsWith(Path.DirectorySeparatorChar) ? DataFolder : DataFolder + Path.DirectorySeparatorChar;
    }

    public string DataFolder { get; }

    /// <summary>
    /// Test seam: runs after the temporary file was written and flushed and before it replaces the target,
    /// with the temporary file's path. A hook that throws stands for a crash at that moment: nothing cleans up.
    /// </summary>
    internal Action<string>? BeforeReplace { get; set; }

    /// <summary>
    /// The full path of a name inside the folder: the name's parts (split at '/' or '\') joined to the folder with
    /// one separator each. A rooted name or one with a ".." part would leave the folder and is refused.
    /// </summary>
    public string FullPath(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (Path.IsPathRooted(name) || name.StartsWith('/') || name.StartsWith('\\'))
        {
            throw Refused(name, "is rooted; names are relative to the data folder");
        }

        // On Windows a colon names a drive or an alternate stream of a file. Control characters are legal on some
        // file systems but turn log lines and file listings into lies.
        if (name.AsSpan().IndexOfAny(Path.GetInvalidPathChars()) >= 0 || HasControlCharacter(name) || (OperatingSystem.IsWindows() && name.Contains(':')))
        {
            throw Refused(name, "holds a character that is not allowed in a file name");
        }

        var parts = new List<string>();
        foreach (string part in name.Split(Separators, StringSplitOptions.RemoveEmptyEntries))
        {
            if (part == "..")
            {
                throw Refused(name, "leaves the data folder");
            }

            if (part != ".")
            {
                parts.Add(part);
            }
        }

        if (parts.Count == 0)
        {
            throw Refused(name, "names no file or folder");
        }

        string full = _folderPrefix + string.Join(Path.DirectorySeparatorChar, parts);
        // Belt and braces: whatever the parts were, the result must lie below the folder.
        if (!Path.GetFullPath(full).StartsWith(_folderPrefix, StringComparison.Ordinal))
        {
            throw Refused(name, "leaves the data folder");
        }

        RefuseLinksOutside(name, parts);
        WaitForPending(full);
        return full;
    }

    public bool Exists(string name) => File.Exists(FullPath(name));

    public string ReadAllText(string name) => File.ReadAllText(FullPath(name), Encoding.UTF8);

    public byte[] ReadAllBytes(string name) => File.ReadAllBytes(FullPath(name));

    public void WriteAllText(string name, string text) => WriteAllBytes(name, Utf8NoBom.GetBytes(text));

    public void WriteAllBytes(string name, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        string target = FullPath(name);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        string temp = WriteTemporary(target, bytes);
        BeforeReplace?.Invoke(temp);
        try
        {
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Writes a file whose loss costs nothing, as a file of defaults made at a first start: it is written here, and
    /// flushed to the disk and renamed over the target on a pool thread. Every use of the name until then (by any
    /// store of the process, or through <see cref="FullPath"/>) waits for it. Should the flush or the rename fail,
    /// or the process end first, the file is not there, as after a crash.
    /// </summary>
    public void WriteDefaults(string name, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        string target = FullPath(name);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        (string temp, FileStream stream) = OpenTemporary(target, bytes);
        Action<string>? beforeReplace = BeforeReplace;
        var finish = new Task(() => Finish(temp, stream, target, beforeReplace));
        lock (PendingLock)
        {
            Pending[target] = finish;
        }

        finish.Start(TaskScheduler.Default);
    }

    /// <summary>Until every file of defaults the process has written so far is on the disk or given up: before it ends.</summary>
    public void WaitForWrites()
    {
        Task[] pending;
        lock (PendingLock)
        {
            pending = [.. Pending.Values];
        }

        Task.WaitAll(pending);
    }

    public void Delete(string name)
    {
        string path = FullPath(name);
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }

    public bool FolderExists(string name) => Directory.Exists(FullPath(name));

    public void CreateFolder(string name) => Directory.CreateDirectory(FullPath(name));

    /// <summary>
    /// Deletes the temporary files that writes cut short by a crash or a kill left in the folder and its direct
    /// subfolders, and returns their names relative to the folder. Called once at start, before anything is
    /// written, so no write of this run can be under way.
    /// </summary>
    public List<string> RemoveLeftovers()
    {
        var removed = new List<string>();
        if (!Directory.Exists(DataFolder))
        {
            return removed;
        }

        // The game writes into the folder and its direct subfolders only; going deeper could sweep a folder a
        // player shares with other programs.
        var options = new EnumerationOptions { RecurseSubdirectories = true, MaxRecursionDepth = 1, AttributesToSkip = FileAttributes.ReparsePoint, IgnoreInaccessible = true };
        foreach (string path in Directory.EnumerateFiles(DataFolder, "*" + TempMarker + "*", options))
        {
            if (IsTemporaryName(Path.GetFileName(path)))
            {
                TryDelete(path);
                removed.Add(Path.GetRelativePath(DataFolder, path));
            }
        }

        return removed;
    }

    /// <summary>"NAME.tmp-" and the twelve hex digits a write gives it; a user's own file with ".tmp-" in its name stays.</summary>
    private static bool IsTemporaryName(string fileName)
    {
        int marker = fileName.LastIndexOf(TempMarker, StringComparison.Ordinal);
        if (marker <= 0 || fileName.Length - marker - TempMarker.Length != TempSuffixLength)
        {
            return false;
        }

        foreach (char c in fileName.AsSpan(marker + TempMarker.Length))
        {
            if (!char.IsAsciiHexDigitLower(c) && !char.IsAsciiDigit(c))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Follows every part of the name that already exists and is a symbolic link (a folder on the way or the file
    /// itself): each must end inside the data folder, or reading and writing through it would reach elsewhere.
    /// The data folder itself may be a link; it is the player's choice where it lives.
    /// </summary>
    private void RefuseLinksOutside(string name, List<string> parts)
    {
        string realFolder = RealPath(DataFolder);
        string realPrefix = realFolder.EndsWith(Path.DirectorySeparatorChar) ? realFolder : realFolder + Path.DirectorySeparatorChar;
        string current = realFolder;
        foreach (string part in parts)
        {
            string next = Path.Join(current, part);
            string? resolved = ResolveLink(next);
            if (resolved is null)
            {
                current = next;
                continue;
            }

            if (!resolved.StartsWith(realPrefix, StringComparison.Ordinal))
            {
                throw Refused(name, $"leads outside the data folder through the link \"{part}\" (to {resolved})");
            }

            current = resolved;
        }
    }

    /// <summary>The path with every link on it followed, from the root down; parts that do not exist stay as they are.</summary>
    private static string RealPath(string path)
    {
        string full = Path.GetFullPath(path);
        string root = Path.GetPathRoot(full) ?? "";
        string current = root;
        foreach (string part in full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            string next = Path.Join(current, part);
            current = ResolveLink(next) ?? next;
        }

        return Path.TrimEndingDirectorySeparator(current);
    }

    /// <summary>The final target of a link, made absolute; none when the path is not a link (or does not exist).</summary>
    private static string? ResolveLink(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is null)
        {
            return null;
        }

        // A dangling link still names where a write would go.
        FileSystemInfo? target = info.ResolveLinkTarget(returnFinalTarget: true);
        string absolute = target?.FullName ?? Path.GetFullPath(info.LinkTarget, Path.GetDirectoryName(path)!);
        return RealPath(absolute);
    }

    private static bool HasControlCharacter(string name)
    {
        foreach (char c in name)
        {
            if (char.IsControl(c))
            {
                return true;
            }
        }

        return false;
    }

    private static string WriteTemporary(string target, byte[] bytes)
    {
        (string temp, FileStream stream) = OpenTemporary(target, bytes);
        try
        {
            stream.Flush(flushToDisk: true);
        }
        catch
        {
            stream.Dispose();
            TryDelete(temp);
            throw;
        }

        stream.Dispose();
        return temp;
    }

    /// <summary>A new temporary file beside the target holding the bytes, still open and not yet flushed to the disk.</summary>
    private static (string Temp, FileStream Stream) OpenTemporary(string target, byte[] bytes)
    {
        string temp = target + TempMarker + Guid.NewGuid().ToString("N")[..TempSuffixLength];
        FileStream? stream = null;
        try
        {
            // CreateNew: never write through a file (or link) that is already there.
            stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            stream.Write(bytes);
            return (temp, stream);
        }
        catch
        {
            stream?.Dispose();
            TryDelete(temp);
            throw;
        }
    }

    private static void Finish(string temp, FileStream stream, string target, Action<string>? beforeReplace)
    {
        try
        {
            using (stream)
            {
                stream.Flush(flushToDisk: true);
            }

            beforeReplace?.Invoke(temp);
            File.Move(temp, target, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Defaults lost are made again at the next start, as after a crash.
            TryDelete(temp);
        }
        finally
        {
            lock (PendingLock)
            {
                if (Pending.TryGetValue(target, out Task? mine) && mine.Id == Task.CurrentId)
                {
                    Pending.Remove(target);
                }
            }
        }
    }

    private static void WaitForPending(string full)
    {
        Task? pending;
        lock (PendingLock)
        {
            if (!Pending.TryGetValue(full, out pending))
            {
                return;
            }
        }

        pending.Wait();
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private ArgumentException Refused(string name, string why) =>
        new($"file name \"{name}\" {why} ({DataFolder})", nameof(name));
}
