using System.Diagnostics;

namespace Orchimo.Game.Tests;

/// <summary>A virtual X display of a given size, started for one test and stopped after it.</summary>
internal sealed class VirtualScreen : IDisposable
{
    private const int FirstNumber = 150;
    private const int LastNumber = 199;
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(10);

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

        for (int n = FirstNumber; n <= LastNumber; n++)
        {
            if (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock"))
            {
                continue;
            }

            var start = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (string arg in new[] { $":{n}", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" })
            {
                start.ArgumentList.Add(arg);
            }

            Process server = Process.Start(start)!;
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            var clock = Stopwatch.StartNew();
            while (!File.Exists($"/tmp/.X11-unix/X{n}") && !server.HasExited && clock.Elapsed < StartTimeout)
            {
                Thread.Sleep(50);
            }

            if (!server.HasExited && File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                screen = new VirtualScreen(server, $":{n}");
                reason = "";
                return true;
            }

            // Another process took the number first.
            if (!server.HasExited)
            {
                server.Kill();
            }

            server.Dispose();
        }

        reason = $"no free display number from {FirstNumber} to {LastNumber}";
        return false;
    }

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit();
        }

        _server.Dispose();
    }
}
