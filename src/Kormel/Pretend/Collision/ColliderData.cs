using Kormel.Platform;

namespace Kormel.Pretend;

/// <summary>One named collider area of an object: the area's node and its name, unique within its collider by convention.</summary>
public class ColliderData
{
    public string m_id = "";

    public RectTransform? m_area;

    public ColliderData()
    {
    }

    public ColliderData(string id, RectTransform area)
    {
        m_id = id;
        m_area = area;
    }
}
