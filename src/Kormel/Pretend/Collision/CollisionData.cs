namespace Kormel.Pretend;

/// <summary>
/// One collision trigger: patterns for the moved object's area id and the other object's area id, and the
/// event sent when both match. It is written from the moved object's side, whichever object holds it.
/// </summary>
public class CollisionData
{
    /// <summary>Pattern for the id of the moved object's area.</summary>
    public string m_colliderId = "";

    public ComparisonType m_comparisonCollider;

    /// <summary>Pattern for the id of the other object's area.</summary>
    public string m_otherColliderId = "";

    public ComparisonType m_comparisonOther;

    public BaseSenderEv m_senderEv = new();

    public bool Matches(OnCollideData data) =>
        data.m_colliderData is { } moved && data.m_otherColliderData is { } other && Matches(moved.m_id, other.m_id);

    public bool Matches(string colliderId, string otherColliderId) =>
        StringExt.Matches(colliderId, m_colliderId, m_comparisonCollider)
        && StringExt.Matches(otherColliderId, m_otherColliderId, m_comparisonOther);
}
