namespace Kormel.Pretend;

/// <summary>One overlap found after a drop: the moved object's collider and area, and the other object's. Built with all four, or empty.</summary>
public class OnCollideData
{
    /// <summary>The collider of the object that was moved.</summary>
    public ICollider? m_collider;

    /// <summary>Its area that overlaps.</summary>
    public ColliderData? m_colliderData;

    public ICollider? m_otherCollider;

    /// <summary>The other object's area that overlaps.</summary>
    public ColliderData? m_otherColliderData;

    public OnCollideData()
    {
    }

    public OnCollideData(ICollider collider, ColliderData colliderData, ICollider otherCollider, ColliderData otherColliderData) =>
        Set(collider, colliderData, otherCollider, otherColliderData);

    /// <summary>A copy: the record handed out with an event must not change when a check reuses its own.</summary>
    public OnCollideData(OnCollideData other)
    {
        m_collider = other.m_collider;
        m_colliderData = other.m_colliderData;
        m_otherCollider = other.m_otherCollider;
        m_otherColliderData = other.m_otherColliderData;
    }

    /// <summary>Sets all four; the moved side stays the same through a check, and a field left as it is costs no write barrier.</summary>
    internal void Set(ICollider collider, ColliderData colliderData, ICollider otherCollider, ColliderData otherColliderData)
    {
        if (!ReferenceEquals(m_collider, collider))
        {
            m_collider = collider;
        }

        if (!ReferenceEquals(m_colliderData, colliderData))
        {
            m_colliderData = colliderData;
        }

        if (!ReferenceEquals(m_otherCollider, otherCollider))
        {
            m_otherCollider = otherCollider;
        }

        if (!ReferenceEquals(m_otherColliderData, otherColliderData))
        {
            m_otherColliderData = otherColliderData;
        }
    }

    /// <summary>Both objects are stuck to the same parent object; such objects never collide with each other.</summary>
    public bool IsSticking()
    {
        PtdObject? parent = m_collider?.Owner?.Parent;
        PtdObject? otherParent = m_otherCollider?.Owner?.Parent;
        return parent is not null && ReferenceEquals(parent, otherParent);
    }
}
