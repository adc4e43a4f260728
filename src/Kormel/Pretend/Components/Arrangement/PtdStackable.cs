using System.Numerics;
using Kormel.Core;
using Kormel.Platform;

namespace Kormel.Pretend;

/// <summary>
/// Piles the children of its node one after another along an axis from a start point, in child order, whenever
/// one is put in or taken out; in between it keeps them on their places. The places are the children's pivots,
/// so children of unequal sizes meet edge to edge when their pivot is on the edge that faces the start.
/// </summary>
public class PtdStackable : PtdComponentBase, IUpdateableComponent, IAuthoringCheck
{
    public const string BadPileLog = "{0}: the pile is left alone: its axis must be 0 or 1 and its direction 1 or -1";

    /// <summary>0 piles along x, 1 along y.</summary>
    public int m_axis;

    /// <summary>1 or -1: the sense along the axis.</summary>
    public int m_direction;

    /// <summary>Added after each child as it is, whatever the direction.</summary>
    public float m_spacing;

    /// <summary>Anchored position of the first child.</summary>
    public Vector2 m_startPos;

    /// <summary>Slide time to a new place, seconds.</summary>
    public float m_duration;

    private CStacker? m_stacker;
    private int m_childCount;

    public CStacker? Stacker => m_stacker;

    private bool IsPile => CStacker.IsAxis(m_axis) && m_direction is 1 or -1;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        if (!IsPile)
        {
            World?.Services.Log.Error(string.Format(BadPileLog, Node.Path));
        }
    }

    /// <summary>A frame that makes a new plan does not move anything yet.</summary>
    public void UpdateComponent(float dt)
    {
        if (!IsPile)
        {
            return;
        }

        int count = Node.ChildCount;
        if (count == m_childCount)
        {
            m_stacker?.Arrange(dt);
            return;
        }

        m_childCount = count;
        m_stacker = count == 0 ? null : new CStacker(ChildRects.Of(Node), m_startPos, m_axis, m_direction, m_spacing, m_duration);
    }

    public void Check(AuthoringProblems problems)
    {
        if (!CStacker.IsAxis(m_axis))
        {
            problems.Add(nameof(m_axis), $"a pile stacks along x (0) or y (1), not {m_axis}");
        }

        if (m_direction is not (1 or -1))
        {
            problems.Add(nameof(m_direction), $"a pile needs a step along its axis: direction 1 or -1, not {m_direction}");
        }

        if (m_duration < 0f)
        {
            problems.Add(nameof(m_duration), "a slide time cannot be negative");
        }
    }
}
