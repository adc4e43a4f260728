using Kormel.Platform;

namespace PrivacyPolicy;

/// <summary>
/// Where a document link points. An absolute link is used as it is; any other names a page shipped with the game
/// ("Docs/privacy.html"), taken in the player's language when the game has it ("Docs/privacy_de.html"), else in
/// English, else as named.
/// </summary>
public static class ShippedPage
{
    public const string FallbackLanguage = "en";

    public static string Resolve(string link, string? language, IResourceStore resources)
    {
        if (string.IsNullOrEmpty(link) || Uri.TryCreate(link, UriKind.Absolute, out _))
        {
            return link ?? "";
        }

        string extension = Path.GetExtension(link);
        string stem = link[..^extension.Length];
        if (!string.IsNullOrEmpty(language) && resources.PageUrl($"{stem}_{language}{extension}") is { } own)
        {
            return own;
        }

        return resources.PageUrl($"{stem}_{FallbackLanguage}{extension}") ?? resources.PageUrl(link) ?? link;
    }
}
