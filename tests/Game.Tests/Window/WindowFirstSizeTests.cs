/*
 * Checks the size and place the game's window takes on screens of known size. Each test starts its
 * own virtual screen, points a separate game process at it through DISPLAY, and lets it quit after
 * a few frames. The result is read from the window line the game prints, from the placement file
 * it leaves in the data folder, or from a screenshot. The data folder carries the placement from
 * one run to the next.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Orchimo.Game.Tests;

[Collection(WindowCollection.Name)]
public sealed partial class WindowFirstSizeTests
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);

    /// <summary>
    /// On 1024x768 the width is the limit: 1024 * 9 / 16 = 576, and centring leaves (768 - 576) / 2
    /// = 96 above. 3840x2160 is 16 by 9 already, so the window covers it all.
    /// </summary>
    [SkippableTheory]
    [InlineData(1024, 768, "1024x576 at 0,96")]
    [InlineData(3840, 2160, "3840x2160 at 0,0")]
    public void The_window_opens_at_the_largest_16_by_9_that_fits_the_screen_and_next_time_where_it_was_left(int width, int height, string expected)
    {
        Skip.IfNot(VirtualScreen.TryStart(width, height, out VirtualScreen? started, out string why), $"window test skipped: {why}");
        using VirtualScreen screen = started!;
        using var data = new ScratchFolder();
        var environment = new Dictionary<string, string> { ["DISPLAY"] = screen.Display };

        GameProcess.Result first = GameProcess.Run(environment, "--scene", "Menu", "--frames", "3", "--data-dir", data.Path);

        Assert.True(first.ExitCode == 0, first.Output);
        Assert.Equal(expected, WindowLine(first.Output));
        Assert.Equal(expected, Saved(data.File(WindowPlacementStore.FileName)));

        // These numbers differ from the first run's, so the second run can only have them from the
        // file.
        File.WriteAllText(data.File(WindowPlacementStore.FileName), """{ "x": 40, "y": 30, "width": 800, "height": 450 }""");
        GameProcess.Result second = GameProcess.Run(environment, "--scene", "Menu", "--frames", "3", "--data-dir", data.Path);

        Assert.True(second.ExitCode == 0, second.Output);
        Assert.Equal("800x450 at 40,30", WindowLine(second.Output));
    }

    [SkippableFact]
    public void A_full_screen_start_fills_the_screen_and_keeps_the_window_size_for_the_next_start()
    {
        Skip.IfNot(VirtualScreen.TryStart(1024, 768, out VirtualScreen? started, out string why), $"window test skipped: {why}");
        using VirtualScreen screen = started!;
        using var data = new ScratchFolder();
        string shot = data.File("shot.png");

        GameProcess.Result run = GameProcess.Run(new Dictionary<string, string> { ["DISPLAY"] = screen.Display },
            "--scene", "Menu", "--fullscreen", "--frames", "5", "--screenshot", shot, "--data-dir", data.Path);

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Contains("full screen", run.Output, StringComparison.Ordinal);
        Kormel.Platform.SpritePixels frame = Kormel.Desktop.PngCodec.Decode(File.ReadAllBytes(shot))!;
        Assert.Equal((1024, 768), (frame.Width, frame.Height));
        // The picture is as large as the screen, but the saved placement must be that of the
        // ordinary window, or the next windowed start would take on the full screen size.
        Assert.Equal("1024x576 at 0,96", Saved(data.File(WindowPlacementStore.FileName)));
    }

    /// <summary>
    /// Without a match the whole output becomes the result, so the failed comparison shows what the
    /// game printed.
    /// </summary>
    private static string WindowLine(string output) => WindowLog().Match(output) is { Success: true } m ? m.Groups[1].Value : $"no window line in:\n{output}";

    /// <summary>
    /// Writes the placement in the same form as the printed window line, so one expected string
    /// serves both.
    /// </summary>
    private static string Saved(string file)
    {
        using JsonDocument json = JsonDocument.Parse(File.ReadAllText(file));
        JsonElement r = json.RootElement;
        return $"{r.GetProperty("width").GetInt32()}x{r.GetProperty("height").GetInt32()} at {r.GetProperty("x").GetInt32()},{r.GetProperty("y").GetInt32()}";
    }

    [GeneratedRegex(@"window: (\d+x\d+ at -?\d+,-?\d+)")]
    private static partial Regex WindowLog();
}
