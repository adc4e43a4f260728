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
}
