using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Orchimo.Game.Tests;

/// <summary>A virtual X display of a given size, started for one test and stopped after it.</summary>
internal sealed class VirtualScreen : IDisposable
{
    private const int SigTerm = 15;
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan StopTimeout = TimeSpan.FromSeconds(10);

    private readonly Process _server;

    private VirtualScreen(Process server, string display)
    {
        _server = server;
        Display = display;
    }

    /// <summary>The value of DISPLAY that names it.</summary>
    public string Display { get; }

    public static bool TryStart(int width, int height, out VirtualScreen? screen, out string reason)
    {
        screen = null;
        string? xvfb = new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" }.FirstOrDefault(File.Exists);
        if (xvfb is null)
        {
            reason = "there is no Xvfb to make a screen of that size; .ci/run installs it";
            return false;
        }

        // The server picks a free display number itself and writes it to its standard output once it listens.
        var start = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(arg);
        }

        Process server = Process.Start(start)!;
        server.BeginErrorReadLine();
        Task<string?> number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(StartTimeout) || string.IsNullOrWhiteSpace(number.Result))
        {
            Stop(server);
            reason = $"Xvfb did not start within {StartTimeout.TotalSeconds} s";
            return false;
        }

        screen = new VirtualScreen(server, $":{number.Result.Trim()}");
        reason = "";
        return true;
    }

    public void Dispose() => Stop(_server);

    /// <summary>Asks the server to end, so that it removes its lock file and socket, and ends it when it does not.</summary>
    private static void Stop(Process server)
    {
        if (!server.HasExited)
        {
            kill(server.Id, SigTerm);
            if (!server.WaitForExit(StopTimeout))
            {
                server.Kill();
                server.WaitForExit();
            }
        }

        server.Dispose();
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
