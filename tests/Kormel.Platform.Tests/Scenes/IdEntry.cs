/*
 * One board entry: an id and a nested axis record.
 */
namespace Kormel.Platform.Tests;

public sealed class IdEntry
{
    public string m_id = "";
    public AxisData m_axis = new();
}
