using System.Globalization;

namespace Kormel.Benchmarks;

/// <summary>
/// Short real measurements of the paths the game has speed goals for, each at its sizes, printed as
/// <c>name size measured goal ratio</c> lines and a last line counting those within goal. Nothing is stored: every
/// run measures afresh, so on a busy machine the figures move.
/// </summary>
internal static class GoalsReport
{
    public const string Option = "--goals";

    private const double TweenGoalNs = 10;
    private const double TweenStartGoalBytes = 64;
    private const double BroadcastGoalMicrosAt1000 = 50;
    private const double CollisionGoalMillisAt1000 = 1;
    private const double FirstSceneFrameGoalMillis = 50;

    /// <summary>Runs every path, or with <paramref name="only"/> just the paths whose names begin with it.</summary>
    public static int Run(TextWriter output, string? only = null)
    {
        bool Wants(string path) => only is null || path.StartsWith(only, StringComparison.Ordinal);

        var lines = new List<GoalLine>();
        void Report(GoalLine line)
        {
            lines.Add(line);
            output.WriteLine(line);
            output.Flush();
        }

        foreach (int count in Wants("tween") ? new[] { 1_000, 16_000, 64_000 } : [])
        {
            var bench = new TweenBenchmarks { TweenCount = count };
            bench.Setup();
            // The framework runs many tweens through a chainer; the moves one by one from the benchmark's own loop,
            // which these rows measured before, and the floor of the same moves are printed beside it.
            Action chainer = () => bench.UpdateChainer();
            Report(new GoalLine("tween-update", count.ToString(), Timing.MedianSeconds(chainer) * 1e9 / count, TweenGoalNs, "ns"));
            double oneByOne = Timing.MedianSeconds(bench.UpdateRunningMoves) * 1e9 / count;
            double floor = Timing.MedianSeconds(bench.WriteRectsAlone) * 1e9 / count;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"(tween-update {count}: a chainer playing the moves; one by one from a plain loop {oneByOne:0.###}ns; each move's rect written alone, the least an update can cost here, {floor:0.###}ns)"));
            Report(new GoalLine("tween-update-alloc", count.ToString(), Timing.BytesPerCall(chainer, 10), 0, "B"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"(tween-update-alloc {count} one by one: {Timing.BytesPerCall(bench.UpdateRunningMoves, 10):0.###}B)"));
            Report(new GoalLine("tween-start", count.ToString(), Timing.BytesPerCall(bench.StartMoves, 3) / count, TweenStartGoalBytes, "B"));
        }

        foreach (int count in Wants("broadcast") ? new[] { 1_000, 5_000, 10_000 } : [])
        {
            var bench = new EventBroadcastBenchmarks { ObjectCount = count };
            bench.Setup();
            // Linear: the goal grows with the scene in proportion.
            double goal = BroadcastGoalMicrosAt1000 * count / 1_000;
            Report(new GoalLine("broadcast", count.ToString(), Timing.MedianSeconds(bench.BroadcastHeardByAll) * 1e6, goal, "us"));
            Report(new GoalLine("broadcast-heard-by-one", count.ToString(), Timing.MedianSeconds(bench.BroadcastHeardByOne) * 1e6, goal, "us"));
            // What heard-by-all costs at least: each component's own reaction, with no delivery around it.
            output.WriteLine($"(broadcast {count}: the components' own reactions alone, called in a row: {Timing.MedianSeconds(bench.ComponentsReactingAlone) * 1e6:0.#}us)");
            bench.Cleanup();
        }

        foreach (int count in Wants("collision") ? new[] { 250, 500, 1_000 } : [])
        {
            var bench = new PhysicsFrameBenchmarks { ObjectCount = count };
            bench.Setup();
            // n log n from the goal at 1,000.
            double goal = CollisionGoalMillisAt1000 * (count * Math.Log(count)) / (1_000 * Math.Log(1_000));
            // Measured as before, right after the short warm-up, then once the frame's code is all optimized.
            double early = Timing.MedianSeconds(bench.Frame) - Timing.MedianSeconds(bench.Reset);
            TimeSpan warming = TieredWarmUp.UntilCompiled(bench.Frame);
            double frame = Timing.MedianSeconds(bench.Frame) - Timing.MedianSeconds(bench.Reset);
            Report(new GoalLine("collision-frame", count.ToString(), frame * 1e3, goal, "ms"));
            output.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"(collision-frame {count}: after {warming.TotalSeconds:0.0} s more until nothing was recompiled; right after the 400 ms warm-up, as measured before: {early * 1e3:0.###}ms)"));
            bench.Cleanup();
        }

        foreach ((int width, int height) in Wants("first-scene") ? new[] { (1280, 720), (1920, 1080), (2560, 1440) } : [])
        {
            double millis = FirstSceneFrame.MedianMillis("Kitchen", width, height, warmed: false);
            Report(new GoalLine("first-scene-frame", $"{width}x{height}", millis, FirstSceneFrameGoalMillis, "ms"));
        }

        foreach ((int width, int height) in Wants("first-scene-frame-warmed") ? new[] { (1280, 720), (1920, 1080), (2560, 1440) } : [])
        {
            double millis = FirstSceneFrame.MedianMillis("Kitchen", width, height, warmed: true);
            Report(new GoalLine("first-scene-frame-warmed", $"{width}x{height}", millis, FirstSceneFrameGoalMillis, "ms"));
        }

        if (Wants("first-scene-frame-warmed"))
        {
            // The rows above run in this process, whose code is compiled as it runs; a child meets the game as shipped.
            string shipped = ColdStart.PublishShipped();
            output.WriteLine($"(first-scene-frame-warmed-shipped rows: the same change in the game as shipped, ReadyToRun, timed by its own log line, {shipped} --time-scene-change)");
            foreach ((int width, int height) in new[] { (1280, 720), (1920, 1080), (2560, 1440) })
            {
                double millis = FirstSceneFrame.ShippedMedianMillis(shipped, "Kitchen", width, height);
                Report(new GoalLine("first-scene-frame-warmed-shipped", $"{width}x{height}", millis, FirstSceneFrameGoalMillis, "ms"));
            }
        }

        if (Wants("cold-start"))
        {
            // The goal rows time the game as shipped; the build beside the benchmarks is told of in brackets, as a developer meets it.
            string shipped = ColdStart.PublishShipped();
            output.WriteLine($"(cold-start rows: the game as shipped, ReadyToRun, {shipped})");
            bool window = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
            Report(new GoalLine("cold-start", "offscreen", ColdStart.MedianSeconds(shipped, offscreen: true, cached: false), 0.3, "s"));
            Report(new GoalLine("cold-start-cached", "offscreen", ColdStart.MedianSeconds(shipped, offscreen: true, cached: true), 0.3, "s"));
            if (window)
            {
                Report(new GoalLine("cold-start", "window", ColdStart.MedianSeconds(shipped, offscreen: false, cached: false), 0.4, "s"));
                Report(new GoalLine("cold-start-cached", "window", ColdStart.MedianSeconds(shipped, offscreen: false, cached: true), 0.4, "s"));
            }
            else
            {
                output.WriteLine("(cold-start window not measured: no DISPLAY)");
            }

            output.WriteLine($"(dev build through dotnet, compiled as it runs: {new GoalLine("cold-start", "offscreen", ColdStart.MedianSeconds(null, offscreen: true, cached: false), 0.3, "s")})");
            if (window)
            {
                output.WriteLine($"(dev build through dotnet, compiled as it runs: {new GoalLine("cold-start", "window", ColdStart.MedianSeconds(null, offscreen: false, cached: false), 0.4, "s")})");
            }
        }

        int within = 0;
        foreach (GoalLine line in lines)
        {
            within += line.WithinGoal ? 1 : 0;
        }

        output.WriteLine($"{within} of {lines.Count} within goal");
        return 0;
    }
}
