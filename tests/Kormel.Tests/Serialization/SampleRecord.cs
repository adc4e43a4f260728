/*
 * Gives serialization tests a record that mixes public scalars, an array, lists and nested objects
 * with two private fields, one marked Serialized and one not, and a get-only value computed from
 * m_count.
 */
using Kormel.Serialization;

namespace Kormel.Tests.Serialization;

public sealed class SampleRecord : BaseRecord
{
    public int m_count = 5;
    public float m_ratio = 0.5f;
    public bool m_on = true;
    public string[] m_names = ["a"];
    public List<int> m_numbers = [];
    public List<float> m_floats = [];
    public Inner m_inner = new();
    public List<Inner> m_inners = [];

    [Serialized]
    private int m_hidden = 3;

    private int m_runtime = 9;

    public int Hidden { get => m_hidden; set => m_hidden = value; }

    public int Runtime { get => m_runtime; set => m_runtime = value; }

    public int Derived => m_count * 2;
}
