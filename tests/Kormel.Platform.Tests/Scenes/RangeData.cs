/*
 * Innermost record; m_max stays 1 unless something sets it.
 */
namespace Kormel.Platform.Tests;

public sealed class RangeData
{
    public float m_min;
    public float m_max = 1f;
}
