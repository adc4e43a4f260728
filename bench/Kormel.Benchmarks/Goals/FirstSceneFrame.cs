using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Kormel.Desktop;
using Kormel.Platform;

namespace Kormel.Benchmarks;

/// <summary>
/// From asking for a scene of the game's own content to its first drawn frame, offscreen at a screen size, each
/// time in a fresh host with fresh pictures: what a child waits for on a first visit to a room. The game is set up
/// as it runs: the menu shown first, its files read ahead while it starts, the room asked for from the menu.
/// Warmed, the menu has been shown until the pictures of the rooms it leads to were made ahead, as the game
/// makes them in the background while a child looks at the menu. The picture cache is on, as in the game, and
/// empty, as on the first visit after an install: every picture is parsed, and kept. The same warmed change is
/// also timed in the game as shipped, by the game itself (<c>--time-scene-change</c>), where the code was compiled
/// ahead instead of as it runs.
/// </summary>
internal static partial class FirstSceneFrame
{
    private const int Runs = 3;

    public static double MedianMillis(string scene, int width, int height, bool warmed) =>
        Timing.MedianOf(Runs, () => OnceMillis(scene, width, height, warmed));

    private static double OnceMillis(string scene, int width, int height, bool warmed)
    {
        string data = ScratchFolders.NewPath("data");
        string cacheFolder = data + "-pictures";
        var game = new ShippedContentHost(data, new System.Numerics.Vector2(width, height), new PictureCache(cacheFolder, new CapturingLog()));
        Host host = game.Host;
        ContentSceneSource source = game.Source;
        PictureLibrary pictures = game.Pictures;
        using var fonts = new FontSet(game.Log);
        NextScenePictureWarmer? warmer = warmed ? new NextScenePictureWarmer(host.World, source, game.Resources, pictures) : null;
        using var renderer = new OffscreenRenderer(pictures, fonts);
        try
        {
            Task prepared = source.PrepareFiles();
            host.Start();
            host.Step();
            renderer.Draw(host.World);
            // The child looks at the menu for a moment before choosing a room.
            prepared.Wait();
            if (warmer is not null)
            {
                warmer.AfterFrame();
                pictures.WaitForWarming();
            }

            long start = Stopwatch.GetTimestamp();
            host.World.Scenes.LoadScene(scene);
            host.Step();
            renderer.Draw(host.World);
            return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        finally
        {
            // The first scene's saves may still be being written in the background.
            host.Services.Files.WaitForWrites();
            ScratchFolders.Delete(data, cacheFolder);
        }
    }

    /// <summary>The warmed change in a fresh process of the published game each time, with an empty picture cache of its own.</summary>
    public static double ShippedMedianMillis(string program, string scene, int width, int height) =>
        Timing.MedianOf(Runs, () => ShippedOnceMillis(program, scene, width, height));

    private static double ShippedOnceMillis(string program, string scene, int width, int height)
    {
        string data = ScratchFolders.NewPath("data");
        string cacheFolder = data + "-pictures";
        string[] arguments = ["--offscreen", "--no-ads", "--size", $"{width}x{height}", "--time-scene-change", scene, "--data-dir", data, "--picture-cache", cacheFolder];
        try
        {
            string text = ChildProcess.Run(program, arguments, Path.GetDirectoryName(program)).Output;
            Match shown = SceneShown().Match(text);
            return shown.Success && shown.Groups[1].Value == scene
                ? double.Parse(shown.Groups[2].Value, CultureInfo.InvariantCulture)
                : throw new InvalidOperationException($"the game did not time its change to {scene}:\n" + text);
        }
        finally
        {
            ScratchFolders.Delete(data, cacheFolder);
        }
    }

    [GeneratedRegex(@"scene (\S+) first drawn (\d+(?:\.\d+)?) ms after the change")]
    private static partial Regex SceneShown();
}
