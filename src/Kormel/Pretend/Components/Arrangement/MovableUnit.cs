using System.Numerics;
using Kormel.Platform;

namespace Kormel.Pretend;

/// <summary>One child travelling a path, starting from the nearest segment to where it stands.</summary>
public sealed class MovableUnit
{
    private readonly RectTransform m_rect;
    private readonly CPathwayable m_pathway;
    private readonly bool m_shouldLoop;

    public MovableUnit(RectTransform rt, IReadOnlyList<Vector2> points, float speed, bool shouldLoop)
    {
        m_rect = rt;
        m_shouldLoop = shouldLoop;
        m_pathway = new CPathwayable(points, speed);
        m_pathway.SetProgress(rt.AnchoredPosition);
    }

    /// <summary>At the end the child stays on the last point; a looping path starts over, placing the child on the next call.</summary>
    public void Move(float dt)
    {
        bool moving = m_pathway.Moving(dt, isBackwards: false);
        m_rect.AnchoredPosition = m_pathway.Cur;
        if (!moving && m_shouldLoop)
        {
            m_pathway.Reset();
        }
    }
}
