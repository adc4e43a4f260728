/*
 * Writes process age in milliseconds, thread id and message to standard error if ORCH_T was "1" at
 * type initialization.
 */
namespace Kormel.Platform;

public static class TmpTrace
{
    private static readonly bool On = Environment.GetEnvironmentVariable("ORCH_T") == "1";

    public static void Mark(string what)
    {
        if (On)
        {
            Console.Error.WriteLine($"T {(DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} [{Environment.CurrentManagedThreadId}] {what}");
        }
    }
}
