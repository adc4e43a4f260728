/*
 * Groups two ranges, of which only m_duration replaces a default: m_max.
 */
namespace Kormel.Platform.Tests;

public sealed class TimingData
{
    public RangeData m_delay = new();
    public RangeData m_duration = new() { m_max = 0.3f };
}
