namespace Kormel.Platform.Tests;

/// <summary>Numeric and nullable shapes at the edges of what a field can hold.</summary>
public sealed class Gauges : Behaviour
{
    public byte m_byte;
    public ulong m_ulong;
    public int m_int;
    public double m_double;
    public int? m_maybe = 4;
    public Facing m_facing;
    public Color32 m_color32;
    public char m_char;
    public Dictionary<string, int> m_table = [];
}
