/*
 * Record of references that a Linker holds singly and in a list.
 */
namespace Kormel.Platform.Tests;

public sealed class LinkData
{
    public string m_id = "";
    public RectTransform? m_area;
    public Lamp? m_lamp;
}
