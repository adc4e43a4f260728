namespace Kormel.Platform;

/// <summary>
/// Scene and template files of a content folder, read and parsed once: shipped content does not change while the
/// game runs, and a template used by many scenes is parsed a single time. A file that cannot be read keeps its problems.
/// Files may be read ahead on worker threads (<see cref="Prepare"/>); what a read finds after a <see cref="Forget"/>
/// started is never kept from a read that began before it.
/// </summary>
internal sealed class SourceFileCache
{
    private readonly ContentFolder _content;
    private readonly Dictionary<string, (SourceFile? File, IReadOnlyList<string> Problems)> _files = new(StringComparer.Ordinal);
    private readonly Lock _lock = new();

    // Counts the forgets, so a read that began before one does not put back what was dropped.
    private int _generation;

    public SourceFileCache(ContentFolder content) => _content = content;

    public ContentFolder Content => _content;

    /// <summary>Counts the forgets: what was built from the files is current only while it stays the same.</summary>
    public int Generation
    {
        get
        {
            lock (_lock)
            {
                return _generation;
            }
        }
    }

    /// <summary>A file by its path relative to the content folder ("Templates/Apple.json"); none after adding why to <paramref name="problems"/>.</summary>
    public SourceFile? Load(string relativeFile, ProblemList problems)
    {
        (SourceFile? File, IReadOnlyList<string> Problems) entry = Entry(relativeFile);
        problems.AddRange(entry.Problems);
        return entry.File;
    }

    /// <summary>
    /// Reads and parses the files not yet kept, several at once on worker threads, so that the builds which need
    /// them later find them ready. Their problems are kept for those builds to report, as if read then.
    /// </summary>
    public Task Prepare(IReadOnlyList<string> relativeFiles) =>
        Task.Run(() => Parallel.ForEach(relativeFiles, file => Entry(file)));

    /// <summary>Drops every parsed file, so the next build reads the folder afresh (a file was edited while running).</summary>
    public void Forget()
    {
        lock (_lock)
        {
            _files.Clear();
            _generation++;
        }
    }

    private (SourceFile?, IReadOnlyList<string>) Entry(string relativeFile)
    {
        int generation;
        lock (_lock)
        {
            if (_files.TryGetValue(relativeFile, out (SourceFile?, IReadOnlyList<string>) kept))
            {
                return kept;
            }

            generation = _generation;
        }

        // Read outside the lock: a build waits only for the files it needs, not for those read ahead beside it.
        (SourceFile?, IReadOnlyList<string>) read = Read(relativeFile);
        lock (_lock)
        {
            if (_files.TryGetValue(relativeFile, out (SourceFile?, IReadOnlyList<string>) first))
            {
                // Read twice at once: every build shares the one kept first.
                return first;
            }

            if (generation == _generation)
            {
                _files[relativeFile] = read;
            }

            return read;
        }
    }

    private (SourceFile?, IReadOnlyList<string>) Read(string relativeFile)
    {
        var problems = new ProblemList();
        string? full = _content.ResolveFile(relativeFile);
        if (full is null)
        {
            problems.Add(relativeFile, 1, JsonPath.Root, "no such file in the content folder");
            return (null, problems.Lines);
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(full);
        }
        catch (IOException e)
        {
            problems.Add(relativeFile, 1, JsonPath.Root, "cannot read the file: " + e.Message);
            return (null, problems.Lines);
        }
        catch (UnauthorizedAccessException e)
        {
            problems.Add(relativeFile, 1, JsonPath.Root, "cannot read the file: " + e.Message);
            return (null, problems.Lines);
        }

        string name = _content.RelativeName(full);
        JsonItem? root = JsonItemParser.Parse(bytes, name, problems);
        return (root is null ? null : new SourceFile(name, root), problems.Lines);
    }
}
