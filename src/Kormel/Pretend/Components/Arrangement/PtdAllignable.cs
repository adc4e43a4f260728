using Kormel.Platform;

namespace Kormel.Pretend;

/// <summary>
/// Lines the children of its node up in a centred row, by their x order, whenever one is put in or taken out;
/// in between it keeps them on their places.
/// </summary>
public class PtdAllignable : PtdComponentBase, IUpdateableComponent, IAuthoringCheck
{
    /// <summary>Slide time to a new place, seconds.</summary>
    public float m_duration = 0.1f;

    /// <summary>Gap between neighbours, rect units.</summary>
    public float m_spacing = 10f;

    private CAlligner? m_arranger;
    private int m_childCount;

    /// <summary>A frame that makes a new plan does not move anything yet.</summary>
    public void UpdateComponent(float dt)
    {
        int count = Node.ChildCount;
        if (count == m_childCount)
        {
            m_arranger?.Arrange(dt);
            return;
        }

        m_childCount = count;
        m_arranger = count == 0 ? null : new CAlligner(ChildRects.Of(Node), m_duration, m_spacing);
    }

    public void Check(AuthoringProblems problems)
    {
        if (m_duration < 0f)
        {
            problems.Add(nameof(m_duration), "a slide time cannot be negative");
        }
    }
}
