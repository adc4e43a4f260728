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

    // One measure of the area per checking pass: walking the parent chain for every candidate of every task
    // made a frame of many dropped objects cost far more than the overlaps themselves.
    private int _measuredPass;
    private RectTransform? _measuredRect;
    private Box _measured;

    /// <summary>The area against the root as measured in checking pass <paramref name="pass"/>; measured now when not yet.</summary>
    internal Box AreaInPass(RectTransform area, int pass)
    {
        if (_measuredPass != pass || !ReferenceEquals(_measuredRect, area))
        {
            _measured = area.RectAgainstRoot();
            _measuredPass = pass;

            // Mostly the same node pass after pass; left as it is, it costs no write barrier.
            if (!ReferenceEquals(_measuredRect, area))
            {
                _measuredRect = area;
            }
        }

        return _measured;
    }
}
