namespace Kormel.Platform;

/// <summary>
/// Scene and template files of a content folder, read and parsed once: shipped content does not change while the
/// game runs, and a template used by many scenes is parsed a single time. A file that cannot be read keeps its problems.
/// </summary>
internal sealed class SourceFileCache
{
    private readonly ContentFolder _content;
    private readonly Dictionary<string, (SourceFile? File, IReadOnlyList<string> Problems)> _files = new(StringComparer.Ordinal);
    private readonly Lock _lock = new();

    public SourceFileCache(ContentFolder content) => _content = content;

    public ContentFolder Content => _content;

    /// <summary>A file by its path relative to the content folder ("Templates/Apple.json"); none after adding why to <paramref name="problems"/>.</summary>
    public SourceFile? Load(string relativeFile, ProblemList problems)
    {
        (SourceFile? File, IReadOnlyList<string> Problems) entry;
        lock (_lock)
        {
            if (!_files.TryGetValue(relativeFile, out entry))
            {
                entry = Read(relativeFile);
                _files[relativeFile] = entry;
            }
        }

        problems.AddRange(entry.Problems);
        return entry.File;
    }

    /// <summary>Drops every parsed file, so the next build reads the folder afresh (a file was edited while running).</summary>
    public void Forget()
    {
        lock (_lock)
        {
            _files.Clear();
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
