using System.Numerics;

namespace Kormel;

/// <summary>A follower over a polyline: segment i runs from point i to point i + 1, all at the same speed.</summary>
public sealed class CPathwayable
{
    private readonly Waypoint[] m_wayPoints;
    private int m_curIdx;

    public CPathwayable(IReadOnlyList<Vector2> points, float speed)
    {
        if (points.Count < 2)
        {
            throw new ArgumentException($"a path needs at least two points, got {points.Count}", nameof(points));
        }

        m_wayPoints = new Waypoint[points.Count - 1];
        for (int i = 0; i < m_wayPoints.Length; i++)
        {
            m_wayPoints[i] = new Waypoint(points[i], points[i + 1], speed);
        }
    }

    public Vector2 Cur { get; private set; }

    public int CurrentIndex => m_curIdx;

    public float CurrentProgress => m_wayPoints[m_curIdx].Progress;

    /// <summary>
    /// Moves along the current segment. A step that runs off its segment changes segment and returns true
    /// without moving on it, so the new segment starts on the next call; false only at the path's end.
    /// </summary>
    public bool Moving(float dt, bool isBackwards)
    {
        Waypoint segment = m_wayPoints[m_curIdx];
        bool moved = segment.Moving(dt, isBackwards);
        Cur = segment.Cur;
        if (moved)
        {
            return true;
        }

        if (isBackwards)
        {
            if (m_curIdx == 0)
            {
                return false;
            }

            m_curIdx--;
            return true;
        }

        if (m_curIdx == m_wayPoints.Length - 1)
        {
            return false;
        }

        m_curIdx++;
        return true;
    }

    public void Reset()
    {
        m_curIdx = 0;
        foreach (Waypoint segment in m_wayPoints)
        {
            segment.Reset();
        }
    }

    /// <summary>Starts following from where an element already stands: the nearest segment, at its distance along it.</summary>
    public void SetProgress(Vector2 curPos)
    {
        Reset();
        Waypoint segment = GetNearestPoint(curPos);
        float length = segment.Length;
        segment.Progress = length > 0f ? MathExtensions.Clamp(Vector2.Distance(curPos, segment.Min) / length, 0f, 1f) : 0f;
    }

    /// <summary>The segment whose midpoint is nearest; ties keep the earlier one. It becomes the current segment.</summary>
    public Waypoint GetNearestPoint(Vector2 curPos)
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < m_wayPoints.Length; i++)
        {
            float d = Vector2.DistanceSquared(curPos, m_wayPoints[i].Mid);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }

        m_curIdx = best;
        return m_wayPoints[best];
    }
}
