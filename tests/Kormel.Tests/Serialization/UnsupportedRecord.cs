/*
 * Holds a lone Vector2 field and, unlike SampleRecord, no base.
 */
namespace Kormel.Tests.Serialization;

public sealed class UnsupportedRecord
{
    public System.Numerics.Vector2 m_where;
}
