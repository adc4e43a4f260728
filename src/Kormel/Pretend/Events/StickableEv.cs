using System.Numerics;

namespace Kormel.Pretend;

/// <summary>Glides the object onto the area it collided with and makes it a child there.</summary>
public class StickableEv : BaseReceiverEv
{
    public bool m_centerToParent;
    public Vector2 m_offset;

    /// <summary>Seconds the glide takes.</summary>
    public float m_duration;

    public StickableSenderEv m_onStickedEv = new();
}
