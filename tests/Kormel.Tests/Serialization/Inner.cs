/*
 * A nested record whose non-empty default id shows whether reading kept or replaced it.
 */
namespace Kormel.Tests.Serialization;

public sealed class Inner
{
    public string m_id = "inner";
    public int m_value;
}
