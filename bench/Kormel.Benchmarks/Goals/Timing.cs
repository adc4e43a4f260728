using System.Diagnostics;

namespace Kormel.Benchmarks;

/// <summary>Short, honest timings for the goals report: the median of several passes after a warm-up.</summary>
internal static class Timing
{
    // Enough passes that the median spans more than the second-long slow stretches a shared machine has.
    private const int Passes = 15;
    private static readonly TimeSpan PassLength = TimeSpan.FromMilliseconds(40);

    // Long enough for the runtime to recompile the hot code optimized, as it is in a game that has run a while.
    private static readonly TimeSpan WarmUp = TimeSpan.FromMilliseconds(400);

    /// <summary>The median seconds one call of <paramref name="work"/> takes.</summary>
    public static double MedianSeconds(Action work)
    {
        Settle();
        long warm = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(warm) < WarmUp)
        {
            work();
        }

        int calls = CallsPerPass(work);
        var passes = new double[Passes];
        for (int p = 0; p < Passes; p++)
        {
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < calls; i++)
            {
                work();
            }

            passes[p] = Stopwatch.GetElapsedTime(start).TotalSeconds / calls;
        }

        Array.Sort(passes);
        return passes[Passes / 2];
    }

    /// <summary>The median of <paramref name="runs"/> runs of <paramref name="once"/>, each measuring itself.</summary>
    public static double MedianOf(int runs, Func<double> once)
    {
        var results = new double[runs];
        for (int i = 0; i < runs; i++)
        {
            results[i] = once();
        }

        Array.Sort(results);
        return results[runs / 2];
    }

    /// <summary>Bytes allocated on this thread by one call of <paramref name="work"/>, after a warm-up call.</summary>
    public static double BytesPerCall(Action work, int calls)
    {
        work();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < calls; i++)
        {
            work();
        }

        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)calls;
    }

    // Each row starts from a collected, compacted heap, as a scene that has run a while has its objects: where a
    // collection during set-up happened to fall otherwise changes how the measured objects lie in memory, and with
    // it the figure, from one process to the next.
    private static void Settle()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }

    private static int CallsPerPass(Action work)
    {
        long start = Stopwatch.GetTimestamp();
        work();
        double once = Math.Max(Stopwatch.GetElapsedTime(start).TotalSeconds, 1e-7);
        return (int)Math.Clamp(PassLength.TotalSeconds / once, 1, 1_000_000);
    }
}
