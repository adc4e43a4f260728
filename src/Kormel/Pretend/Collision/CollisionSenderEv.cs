namespace Kormel.Pretend;

/// <summary>The event a collision trigger sends: a copy of the authored event carrying both colliders and both areas.</summary>
public class CollisionSenderEv : BaseSenderEv
{
    public OnCollideData m_data = new();

    public CollisionSenderEv()
    {
    }

    public CollisionSenderEv(BaseSenderEv other)
        : base(other)
    {
    }

    public CollisionSenderEv(BaseSenderEv other, OnCollideData data)
        : base(other) => m_data = data;
}
