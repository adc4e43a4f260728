/*
 * Gives a unit one replaceable value, which CSwapper.SetSwap exchanges between two units.
 */
namespace Kormel.Generic;

public interface ISwappable<T>
{
    T SwapData { get; set; }
}
