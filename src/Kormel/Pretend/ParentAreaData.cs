using Kormel.Platform;

namespace Kormel.Pretend;

/// <summary>The node under which a loaded object is placed (an area of the object it was stuck or attached to).</summary>
public class ParentAreaData
{
    public RectTransform? m_area;

    public ParentAreaData()
    {
    }

    public ParentAreaData(RectTransform area) => m_area = area;
}
