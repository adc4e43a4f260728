using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Kormel;

/// <summary>
/// Asks the processor to start loading an object's first bytes into its cache, for loops that visit many objects
/// spread over memory and would otherwise wait on each in turn. Only a hint: it changes no value, and an object the
/// collector has just moved is merely not warmed. Processors without the instruction are not asked.
/// </summary>
internal static class CacheHint
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Warm(object target)
    {
        if (Sse.IsSupported)
        {
            Sse.Prefetch0((void*)Unsafe.As<object, nint>(ref target));
        }
    }

    /// <summary>The line <paramref name="byteOffset"/> bytes into the object, for state that spans more than one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Warm(object target, int byteOffset)
    {
        if (Sse.IsSupported)
        {
            Sse.Prefetch0((byte*)Unsafe.As<object, nint>(ref target) + byteOffset);
        }
    }
}
