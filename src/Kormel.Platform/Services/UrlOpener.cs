using System.Diagnostics;

namespace Kormel.Platform;

/// <summary>
/// Hands an allowed link to the system's opener (the browser or the store app). The URL is the opener's single
/// argument and no shell is involved, so nothing in it can run as a command.
/// </summary>
public sealed class UrlOpener : IUrlOpener
{
    private readonly IProcessLauncher _launcher;
    private readonly string _openerProgram;

    public UrlOpener()
        : this(new ProcessLauncher())
    {
    }

    public UrlOpener(IProcessLauncher launcher)
        : this(launcher, SystemOpenerProgram())
    {
    }

    internal UrlOpener(IProcessLauncher launcher, string openerProgram)
    {
        _launcher = launcher;
        _openerProgram = openerProgram;
    }

    /// <summary>False for a refused link (the caller logs it) or when the opener could not be started.</summary>
    public bool Open(string url)
    {
        if (!UrlSchemes.IsAllowed(url))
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
