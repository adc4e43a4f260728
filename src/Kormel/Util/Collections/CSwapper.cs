namespace Kormel.Generic;

public static class CSwapper
{
    /// <summary>Exchanges the two units' data; a unit swapped with itself keeps its own.</summary>
    public static void SetSwap<T>(ISwappable<T> a, ISwappable<T> b)
    {
        if (ReferenceEquals(a, b))
        {
            return;
        }

        (a.SwapData, b.SwapData) = (b.SwapData, a.SwapData);
    }
}
