using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Kormel.Benchmarks;

/// <summary>
/// Starts the game as a new process showing the first menu frame, and reads the seconds from the process's start
/// to that frame, drawn, from the game's own log line. The game as shipped is a self-contained ReadyToRun folder
/// (tools/publish/publish.sh); one is published for this machine from the current sources before it is timed,
/// started through its own program file. The build beside the benchmarks, compiled as it runs, started through
/// dotnet, is timed too, as a developer meets it. Each start gets a picture cache folder of its own: an empty
/// one (a first start after an install), or, for a cached start, one an earlier run of the game filled.
/// </summary>
internal static partial class ColdStart
{
    private const int Runs = 3;
    private const string Program = "OrchimoPretend";

    /// <summary>The program file of the shipped game, published for this machine into the benchmarks' output (again only where a source changed).</summary>
    public static string PublishShipped()
    {
        string repo = RepositoryRoot();
        string folder = Path.Combine(AppContext.BaseDirectory, "shipped-game");
        string rid = RuntimeInformation.RuntimeIdentifier;
        // As publish.sh does: self-contained, compiled ahead of time.
        (int exitCode, string output) = ChildProcess.Run("dotnet", ["publish", Path.Combine(repo, "src", "Game", "Game.csproj"), "-c", "Release", "-r", rid, "--self-contained", "-p:PublishReadyToRun=true", "-o", folder]);
        if (exitCode != 0)
        {
            throw new InvalidOperationException($"the game could not be published for {rid}:\n{output}");
        }

        return Path.Combine(folder, OperatingSystem.IsWindows() ? Program + ".exe" : Program);
    }

    /// <param name="shipped">The published program file, or none for the build beside the benchmarks.</param>
    /// <param name="offscreen">Drawn offscreen to a picture, or in a window.</param>
    /// <param name="cached">On a picture cache an earlier run filled, or on an empty one.</param>
    public static double MedianSeconds(string? shipped, bool offscreen, bool cached)
    {
        string cache = ScratchFolders.NewPath("cache");
        try
        {
            if (cached)
            {
                OnceSeconds(shipped, offscreen: true, cache);
            }

            return Timing.MedianOf(Runs, () =>
            {
                if (!cached)
                {
                    ScratchFolders.Delete(cache);
                }

                return OnceSeconds(shipped, offscreen, cache);
            });
        }
        finally
        {
            ScratchFolders.Delete(cache);
        }
    }

    private static string RepositoryRoot()
    {
        for (DirectoryInfo? at = new(AppContext.BaseDirectory); at is not null; at = at.Parent)
        {
            if (File.Exists(Path.Combine(at.FullName, "OrchimoPretend.sln")))
            {
                return at.FullName;
            }
        }

        throw new InvalidOperationException($"no OrchimoPretend.sln above {AppContext.BaseDirectory}: the game's sources are needed to publish it");
    }

    private static double OnceSeconds(string? shipped, bool offscreen, string cache)
    {
        string data = ScratchFolders.NewPath("data");
        string picture = data + ".png";
        var arguments = new List<string>();
        if (shipped is null)
        {
            arguments.Add(Path.Combine(AppContext.BaseDirectory, Program + ".dll"));
        }

        arguments.AddRange(["--no-ads", "--frames", "1", "--data-dir", data, "--picture-cache", cache]);
        if (offscreen)
        {
            // Offscreen a frame is only drawn when it is wanted as a picture: without one, nothing would be drawn.
            arguments.AddRange(["--offscreen", "--screenshot", picture]);
        }

        try
        {
            string text = ChildProcess.Run(shipped ?? "dotnet", arguments, shipped is null ? AppContext.BaseDirectory : Path.GetDirectoryName(shipped)).Output;
            Match seconds = FirstFrame().Match(text);
            return seconds.Success
                ? double.Parse(seconds.Groups[1].Value, CultureInfo.InvariantCulture)
                : throw new InvalidOperationException("the game showed no first frame:\n" + text);
        }
        finally
        {
            ScratchFolders.Delete(data);
            File.Delete(picture);
        }
    }

    [GeneratedRegex(@"first frame shown (\d+(?:\.\d+)?) s after the start")]
    private static partial Regex FirstFrame();
}
