using System.Numerics;
using Kormel.Platform;

namespace Kormel.Pretend;

/// <summary>
/// An area made when the scene starts: a new node under <see cref="m_parent"/>, sized as a multiple of
/// <see cref="m_reference"/> and placed at its centre, top or bottom.
/// </summary>
public class RuntimeColliderData
{
    /// <summary>The node whose size the area is derived from.</summary>
    public RectTransform? m_reference;

    /// <summary>The node under which the area's node is made.</summary>
    public RectTransform? m_parent;

    /// <summary>The area's name, and the name of its node.</summary>
    public string m_id = "";

    /// <summary>The area's size as a multiple of the reference's size, per axis; the whole reference unless authored.</summary>
    public Vector2 m_sizeMultiplier = Vector2.One;

    public AnchorType m_anchor;

    /// <summary>Whether both nodes are named, so that <see cref="Generate"/> can make the area.</summary>
    public bool CanGenerate => m_reference is not null && m_parent is not null;

    /// <summary>
    /// Makes the area's node under <see cref="m_parent"/> (keeping local numbers) and returns it as a collider
    /// area; none when <see cref="CanGenerate"/> is false.
    /// </summary>
    public ColliderData? Generate()
    {
        if (m_reference is null || m_parent is null)
        {
            return null;
        }

        var node = m_parent.Node.AddChild(m_id);
        Vector2 reference = m_reference.Size;
        Vector2 size = reference * m_sizeMultiplier;
        RectTransform area = node.Rect;
        area.SetSize(size.X, size.Y);
        area.SetPos(0f, OffsetY(m_anchor, reference.Y, size.Y));
        return new ColliderData(m_id, area);
    }

    /// <summary>The area's centre height inside a reference of the given height, with its edge on the anchored side.</summary>
    public static float OffsetY(AnchorType anchor, float referenceHeight, float areaHeight) => anchor switch
    {
        AnchorType.Top => (referenceHeight / 2f) - (areaHeight / 2f),
        AnchorType.Bottom => (areaHeight / 2f) - (referenceHeight / 2f),
        _ => 0f,
    };
}
