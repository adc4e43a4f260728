namespace Kormel.Platform;

/// <summary>
/// Which links may leave the app: web pages and the app stores' own schemes, and file links to pages the game
/// ships itself (below its content folder), nothing else.
/// </summary>
public static class UrlSchemes
{
    private static readonly string[] Allowed = ["http", "https", "market", "itms-apps", "amzn"];

    /// <summary>
    /// An absolute URL of an allowed scheme, free of white space and control characters (so no opener can
    /// read part of it as something else).
    /// </summary>
    public static bool IsAllowed(string? url) => IsAllowed(url, fileRoot: null);

    /// <summary>As <see cref="IsAllowed(string?)"/>, and a file link whose file lies below <paramref name="fileRoot"/>.</summary>
    public static bool IsAllowed(string? url, string? fileRoot)
    {
        if (string.IsNullOrEmpty(url))
        {
            return false;
        }

        foreach (char c in url)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c))
            {
                return false;
            }
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri))
        {
            return false;
        }

        if (uri.IsFile)
        {
            return IsBelow(uri, fileRoot);
        }

        return Array.IndexOf(Allowed, uri.Scheme) >= 0;
    }

    private static bool IsBelow(Uri file, string? fileRoot)
    {
        if (string.IsNullOrEmpty(fileRoot) || !file.IsLoopback || file.Query.Length > 0 || file.Fragment.Length > 0)
        {
            return false;
        }

        // Full paths on both sides, so ".." and "." parts cannot step outside the folder.
        string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(fileRoot)) + Path.DirectorySeparatorChar;
        string path = Path.GetFullPath(file.LocalPath);
        return path.StartsWith(root, StringComparison.Ordinal) && File.Exists(path);
    }

    /// <summary>
    /// For authoring checks: an authored link that is set must be one the opener would open, so a scene that
    /// names a "javascript:" or "file:" link is refused when it loads rather than silently at the child's tap.
    /// An empty link means "none" and passes.
    /// </summary>
    public static void CheckAuthored(AuthoringProblems problems, string field, string? url)
    {
        if (!string.IsNullOrEmpty(url) && !IsAllowed(url))
        {
            problems.Add(field, $"\"{url}\" is not a link the game may open (only {string.Join(", ", Allowed)} links without spaces)");
        }
    }
}
