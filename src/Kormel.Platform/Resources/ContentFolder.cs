namespace Kormel.Platform;

/// <summary>
/// The game's content folder. Paths inside it use '/' and are matched ignoring letter case (an exact match
/// wins), so content authored on a case-insensitive file system still loads. A path that is rooted or steps
/// upwards ("..") is refused: names come from scene files and saved settings, and must not reach other files.
/// </summary>
internal sealed class ContentFolder
{
    public ContentFolder(string root) => Root = Path.GetFullPath(root);

    public string Root { get; }

    public bool Exists => Directory.Exists(Root);

    /// <summary>The full path of a file given with its extension, or none.</summary>
    public string? ResolveFile(string relative)
    {
        if (!TrySplit(relative, out string[] parts))
        {
            return null;
        }

        string? folder = Walk(parts.AsSpan(0, parts.Length - 1));
        return folder is null ? null : Entry(folder, parts[^1], wantFolder: false);
    }

    /// <summary>The full path of a file given without extension, trying the extensions in order, or none.</summary>
    public string? ResolveFile(string relative, IReadOnlyList<string> extensions)
    {
        if (!TrySplit(relative, out string[] parts))
        {
            return null;
        }

        string? folder = Walk(parts.AsSpan(0, parts.Length - 1));
        if (folder is null)
        {
            return null;
        }

        foreach (string extension in extensions)
        {
            string? found = Entry(folder, parts[^1] + extension, wantFolder: false);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public string? ResolveFolder(string relative)
    {
        if (relative.Length == 0)
        {
            return Exists ? Root : null;
        }

        return TrySplit(relative, out string[] parts) ? Walk(parts) : null;
    }

    /// <summary>A full path below the root as a content name with '/' ("Scenes/Kitchen.json").</summary>
    public string RelativeName(string full) => Path.GetRelativePath(Root, full).Replace('\\', '/');

    private static bool TrySplit(string relative, out string[] parts)
    {
        parts = relative.Split('/');
        if (relative.Length == 0 || relative.Contains('\\') || relative.Contains(':') || Path.IsPathRooted(relative))
        {
            return false;
        }

        foreach (string part in parts)
        {
            if (part.Length == 0 || part == "." || part == "..")
            {
                return false;
            }
        }

        return true;
    }

    private string? Walk(ReadOnlySpan<string> folders)
    {
        string current = Root;
        if (!Directory.Exists(current))
        {
            return null;
        }

        foreach (string name in folders)
        {
            string? next = Entry(current, name, wantFolder: true);
            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    private static string? Entry(string folder, string name, bool wantFolder)
    {
        string exact = Path.Combine(folder, name);
        if (wantFolder ? Directory.Exists(exact) : File.Exists(exact))
        {
            return exact;
        }

        IEnumerable<string> entries = wantFolder ? Directory.EnumerateDirectories(folder) : Directory.EnumerateFiles(folder);
        string? match = null;
        foreach (string entry in entries)
        {
            string entryName = Path.GetFileName(entry);
            if (string.Equals(entryName, name, StringComparison.OrdinalIgnoreCase) &&
                (match is null || string.CompareOrdinal(entryName, Path.GetFileName(match)) < 0))
            {
                match = entry;
            }
        }

        return match;
    }
}
