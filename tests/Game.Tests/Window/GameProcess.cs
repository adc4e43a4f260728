/*
 * Starts the game's assembly under the dotnet host, waits for it to exit and hands back its exit
 * code with what it printed. The short Run passes an empty environment to the full one, which
 * blocks the caller until the process ends or the time limit kills it with its children.
 */
using System.Diagnostics;

namespace Orchimo.Game.Tests;

/// <summary>Runs the built game as its own process, as a player or CI would, and collects what it printed.</summary>
internal static class GameProcess
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    public sealed record Result(int ExitCode, string Output);

    public static Result Run(params string[] args) => Run(new Dictionary<string, string>(), args);

    public static Result Run(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        string game = typeof(GameSession).Assembly.Location;
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(game);
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach ((string name, string value) in environment)
        {
            start.Environment[name] = value;
        }

        using Process process = Process.Start(start) ?? throw new InvalidOperationException("the game could not be started");
        // Both pipes are read while the game runs. If one were left unread, its buffer could fill,
        // block the game's next write and turn the wait below into a timeout.
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within {Timeout.TotalSeconds} s");
        }

        return new Result(process.ExitCode, output.Result + errors.Result);
    }
}
