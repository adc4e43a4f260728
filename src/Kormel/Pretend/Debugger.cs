using System.Diagnostics;

namespace Kormel.Pretend;

/// <summary>
/// A hook for the event-routing traces. Calls are compiled only with KORMEL_TRACE_EVENTS defined, so the trace
/// texts cost nothing in a normal build; put a breakpoint or a sink in <see cref="Log"/> to follow the events.
/// </summary>
public static class Debugger
{
    public const string GameEventsTag = "GAME EVENTS";

    [Conditional("KORMEL_TRACE_EVENTS")]
    public static void Log(string tag, string txt)
    {
    }
}
