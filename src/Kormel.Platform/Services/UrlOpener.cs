using System.Diagnostics;

namespace Kormel.Platform;

/// <summary>
/// Hands an allowed link to the system's opener (the browser or the store app). The URL is the opener's single
/// argument and no shell is involved, so nothing in it can run as a command. File links are admitted only for
/// files below the given content folder (the game's own pages).
/// </summary>
public sealed class UrlOpener : IUrlOpener
{
    private readonly IProcessLauncher _launcher;
    private readonly string _openerProgram;
    private readonly string? _fileRoot;

    public UrlOpener(string? fileRoot = null)
        : this(new ProcessLauncher(), fileRoot)
    {
    }

    public UrlOpener(IProcessLauncher launcher, string? fileRoot = null)
        : this(SystemOpenerProgram(), launcher, fileRoot)
    {
    }

    internal UrlOpener(string openerProgram, IProcessLauncher launcher, string? fileRoot = null)
    {
        _launcher = launcher;
        _openerProgram = openerProgram;
        _fileRoot = fileRoot;
    }

    /// <summary>False for a refused link (the caller logs it) or when the opener could not be started.</summary>
    public bool Open(string url)
    {
        if (!UrlSchemes.IsAllowed(url, _fileRoot))
        {
            return false;
        }

        var startInfo = new ProcessStartInfo(_openerProgram) { UseShellExecute = false };
        startInfo.ArgumentList.Add(url);
        return _launcher.Launch(startInfo);
    }

    internal static string SystemOpenerProgram()
    {
        if (OperatingSystem.IsWindows())
        {
            return "explorer.exe";
        }

        return OperatingSystem.IsMacOS() ? "open" : "xdg-open";
    }
}
