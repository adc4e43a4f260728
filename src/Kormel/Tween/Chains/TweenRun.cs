using System.Runtime.CompilerServices;

namespace Kormel.Tween;

/// <summary>
/// Advances a run of tweens in their order, exactly as a plain loop over them. A long run lies far outside the
/// core's cache, and a plain loop waits on memory for one tween after another; here the tween some places on is
/// asked for while the ones between are updated, so that those waits overlap. The hints change no value.
/// </summary>
internal static class TweenRun
{
    /// <summary>A shorter run stays in the core's own cache from one frame to the next, where asking only costs.</summary>
    public const int WarmedFrom = 2_048;

    // Far enough ahead for memory to answer while the tweens between are updated, near enough that what was
    // asked for is still in the cache at its turn.
    private const int Ahead = 32;

    // An update reads a tween's first bytes (the running state is laid out at the front of a tween), which span
    // up to three cache lines as the object happens to lie.
    private const int HotBytes = 96;
    private const int CacheLine = 64;

    /// <summary>
    /// Updates every tween; true when any update returned true. The list is read afresh at each step, so a
    /// completion callback that removes tweens from it is seen as a plain loop sees it.
    /// </summary>
    // Never inlined into the chunk and player loops around it: alone, its loop keeps its own state in registers.
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static bool UpdateInOrder(List<ITween> tweens, float dt)
    {
        if (tweens.Count < WarmedFrom)
        {
            bool any = false;
            for (int i = 0; i < tweens.Count; i++)
            {
                any |= tweens[i].UpdateTween(dt);
            }

            return any;
        }

        bool running = false;
        for (int i = 0; i < tweens.Count; i++)
        {
            if (i + Ahead < tweens.Count)
            {
                ITween ahead = tweens[i + Ahead];
                CacheHint.Warm(ahead);
                CacheHint.Warm(ahead, CacheLine);
                CacheHint.Warm(ahead, HotBytes - 1);
            }

            running |= tweens[i].UpdateTween(dt);
        }

        return running;
    }
}
