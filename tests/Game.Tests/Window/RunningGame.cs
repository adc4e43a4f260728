/*
 * Keeps a game process running alongside a test, which waits for printed text, sends signals and
 * finally collects the exit code. Start launches the game and the constructor begins reading both
 * of its output streams in the background. Those readers add lines to one shared buffer that
 * Output and WaitFor read. Dispose ends a game that is still running, so a test that fails halfway
 * leaves no process behind.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Orchimo.Game.Tests;

/// <summary>The built game running as its own process while a test drives it, with what it prints so far.</summary>
internal sealed class RunningGame : IDisposable
{
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    /// <summary>
    /// Also serves as its own lock: the readers append from other threads while the test reads.
    /// </summary>
    private readonly StringBuilder _output = new();

    private RunningGame(Process process)
    {
        _process = process;
        // The handlers are attached before reading begins, so that no early line is lost.
        _process.OutputDataReceived += (_, e) => Append(e.Data);
        _process.ErrorDataReceived += (_, e) => Append(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public string Output
    {
        get
        {
            lock (_output)
            {
                return _output.ToString();
            }
        }
    }

    public static RunningGame Start(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(GameSession).Assembly.Location);
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach ((string name, string value) in environment)
        {
            start.Environment[name] = value;
        }

        return new RunningGame(Process.Start(start) ?? throw new InvalidOperationException("the game could not be started"));
    }

    /// <summary>Waits until the game printed the text; fails with what it printed when it does not in time.</summary>
    public void WaitFor(string text, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        // The whole output is searched each time, so text printed before this call counts as well.
        while (!Output.Contains(text, StringComparison.Ordinal))
        {
            // A game that has ended is reported at once instead of after the full timeout.
            Assert.False(_process.HasExited, $"the game exited before printing \"{text}\":\n{Output}");
            Assert.True(clock.Elapsed < timeout, $"the game did not print \"{text}\" within {timeout.TotalSeconds} s:\n{Output}");
            Thread.Sleep(50);
        }
    }

    /// <summary>Sends a POSIX signal to the game's process.</summary>
    public void Signal(int signal) => Assert.Equal(0, kill(_process.Id, signal));

    /// <summary>
    /// Returns the exit code once the game has ended by itself. A game that overstays the limit is
    /// killed and fails the test with its output so far.
    /// </summary>
    public int WaitForExit()
    {
        if (!_process.WaitForExit(ExitTimeout))
        {
            _process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not exit within {ExitTimeout.TotalSeconds} s:\n{Output}");
        }

        // The asynchronous readers have everything once this returns.
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            // Kill only requests the end, so this waits until the process is really gone.
            _process.WaitForExit();
        }

        _process.Dispose();
    }

    private void Append(string? line)
    {
        // A null line marks the end of a stream; an empty printed line arrives as an empty string
        // and is kept.
        if (line is null)
        {
            return;
        }

        lock (_output)
        {
            _output.AppendLine(line);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
