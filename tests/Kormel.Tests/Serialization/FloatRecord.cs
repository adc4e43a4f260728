/*
 * A record with a single float, which starts at 0.
 */
namespace Kormel.Tests.Serialization;

public sealed class FloatRecord
{
    public float m_value;
}
