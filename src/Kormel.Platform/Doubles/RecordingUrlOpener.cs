namespace Kormel.Platform;

/// <summary>A URL opener for tests: applies the real opener's rules and records instead of launching.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> _opened = [];
    private readonly List<string> _refused = [];
    private readonly string? _fileRoot;

    /// <summary>File links below <paramref name="fileRoot"/> are admitted, as the real opener does.</summary>
    public RecordingUrlOpener(string? fileRoot = null) => _fileRoot = fileRoot;

    public IReadOnlyList<string> Opened => _opened;

    public IReadOnlyList<string> Refused => _refused;

    public bool Open(string url)
    {
        if (!UrlSchemes.IsAllowed(url, _fileRoot))
        {
            _refused.Add(url);
            return false;
        }

        _opened.Add(url);
        return true;
    }
}
