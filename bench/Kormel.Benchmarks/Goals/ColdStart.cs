using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Kormel.Benchmarks;

/// <summary>
/// Starts the built game as a new process showing the first menu frame, and reads the seconds from the process's
/// start to that frame, drawn, from the game's own log line.
/// </summary>
internal static partial class ColdStart
{
    private const int Runs = 3;

    public static double MedianSeconds(bool offscreen)
    {
        var runs = new double[Runs];
        for (int i = 0; i < Runs; i++)
        {
            runs[i] = OnceSeconds(offscreen);
        }

        Array.Sort(runs);
        return runs[Runs / 2];
    }

    private static double OnceSeconds(bool offscreen)
    {
        string data = Path.Combine(Path.GetTempPath(), "kormel-goals-" + Guid.NewGuid().ToString("N"));
        string picture = data + ".png";
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "OrchimoPretend.dll"));
        start.ArgumentList.Add("--no-ads");
        start.ArgumentList.Add("--frames");
        start.ArgumentList.Add("1");
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(data);
        if (offscreen)
        {
            // Offscreen a frame is only drawn when it is wanted as a picture: without one, nothing would be drawn.
            start.ArgumentList.Add("--offscreen");
            start.ArgumentList.Add("--screenshot");
            start.ArgumentList.Add(picture);
        }

        try
        {
            using Process game = Process.Start(start) ?? throw new InvalidOperationException("the game could not be started");
            Task<string> error = game.StandardError.ReadToEndAsync();
            string text = game.StandardOutput.ReadToEnd() + error.Result;
            game.WaitForExit();
            Match seconds = FirstFrame().Match(text);
            return seconds.Success
                ? double.Parse(seconds.Groups[1].Value, CultureInfo.InvariantCulture)
                : throw new InvalidOperationException("the game showed no first frame:\n" + text);
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }

            File.Delete(picture);
        }
    }

    [GeneratedRegex(@"first frame shown (\d+(?:\.\d+)?) s after the start")]
    private static partial Regex FirstFrame();
}
