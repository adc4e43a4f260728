/*
 * Test behaviour whose public fields scene files fill with references. Fields of node, rect,
 * behaviour, interface, array, list and nested record type each take their own route through
 * reference resolution.
 */
namespace Kormel.Platform.Tests;

/// <summary>Every kind of reference a scene file can hold.</summary>
public sealed class Linker : Behaviour
{
    public Node? m_node;
    public RectTransform? m_rect;
    public Lamp? m_lamp;
    public ISwitchable? m_switch;
    public Behaviour? m_any;
    public List<Node> m_nodes = [];
    public Lamp[] m_lamps = [];
    public LinkData m_link = new();
    public List<LinkData> m_links = [];
    public Node? m_template;
    public List<Node> m_templates = [];
}
