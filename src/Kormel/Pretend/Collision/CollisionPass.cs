namespace Kormel.Pretend;

/// <summary>
/// Numbers the checking passes of collision tasks. Within one pass nothing moves until a trigger fires, so an
/// area measured once serves every task of the pass; a fired trigger starts a new pass.
/// </summary>
internal static class CollisionPass
{
    // Never 0, the number of an area not measured yet.
    private static int s_last;

    public static int Next()
    {
        s_last = s_last == int.MaxValue ? 1 : s_last + 1;
        return s_last;
    }
}
