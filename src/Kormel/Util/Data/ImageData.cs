using System.Numerics;

namespace Kormel;

/// <summary>How an image is placed: its sprite by name, anchored position, size and rotation in degrees.</summary>
public struct ImageData
{
    public string m_spriteName;
    public Vector2 m_pos;
    public Vector2 m_size;
    public float m_rotation;

    public ImageData(string spriteName, Vector2 pos, Vector2 size, float rot)
    {
        m_spriteName = spriteName;
        m_pos = pos;
        m_size = size;
        m_rotation = rot;
    }

    /// <summary>The other's placement under a new sprite name.</summary>
    public ImageData(string spriteName, ImageData other)
        : this(spriteName, other.m_pos, other.m_size, other.m_rotation)
    {
    }
}
