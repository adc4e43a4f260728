using System.Diagnostics;
using System.Runtime;

namespace Kormel.Benchmarks;

/// <summary>
/// Runs a piece of work until the runtime has stopped recompiling code for it. A frame that is slow while its
/// code is still unoptimized is called few times a second, so its once-a-frame methods reach the optimizing
/// compiler only after a second or more; a fixed short warm-up then measures a different program per process.
/// </summary>
internal static class TieredWarmUp
{
    private static readonly TimeSpan Window = TimeSpan.FromMilliseconds(100);

    // The runtime waits 100 ms without new compiles before it counts calls again; three quiet windows outlast that.
    private const int QuietWindows = 3;

    private static readonly TimeSpan Longest = TimeSpan.FromSeconds(10);

    /// <summary>Calls <paramref name="work"/> until no method was compiled for three windows of 100 ms, or for 10 s at most; returns the time it took.</summary>
    public static TimeSpan UntilCompiled(Action work)
    {
        long start = Stopwatch.GetTimestamp();
        long compiled = JitInfo.GetCompiledMethodCount();
        int quiet = 0;
        while (quiet < QuietWindows && Stopwatch.GetElapsedTime(start) < Longest)
        {
            long window = Stopwatch.GetTimestamp();
            while (Stopwatch.GetElapsedTime(window) < Window)
            {
                work();
            }

            long now = JitInfo.GetCompiledMethodCount();
            quiet = now == compiled ? quiet + 1 : 0;
            compiled = now;
        }

        return Stopwatch.GetElapsedTime(start);
    }
}
