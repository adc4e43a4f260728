using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Kormel;

/// <summary>
/// Asks the processor to start loading an object's first bytes into its cache, for loops that visit many objects
/// spread over memory and would otherwise wait on each in turn. Only a hint: it changes no value, and an object the
/// collector has just moved is merely not warmed. Processors without the instruction are not asked.
/// Two cache lines are asked for: an object's header shares the first with only a few fields, and an object of
/// more than a few fields keeps the rest, often the ones a loop reads, on the next.
/// </summary>
internal static class CacheHint
{
    private const int LineBytes = 64;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Warm(object target)
    {
        if (Sse.IsSupported)
        {
            byte* start = (byte*)Unsafe.As<object, nint>(ref target);
            Sse.Prefetch0(start);
            Sse.Prefetch0(start + LineBytes);
        }
    }
}
