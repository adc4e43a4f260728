namespace Kormel.Platform;

/// <summary>Which links may leave the app: web pages and the app stores' own schemes, nothing else.</summary>
public static class UrlSchemes
{
    private static readonly string[] Allowed = ["http", "https", "market", "itms-apps", "amzn"];

    /// <summary>
    /// An absolute URL of an allowed scheme, free of white space and control characters (so no opener can
    /// read part of it as something else).
    /// </summary>
    public static bool IsAllowed(string? url)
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

        return Array.IndexOf(Allowed, uri.Scheme) >= 0;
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
