using System.Numerics;
using Kormel.Core;
using Kormel.Platform;

namespace Kormel.Pretend;

/// <summary>
/// Moves every child of its node along a path of points, each from the part of the path nearest to it, taking
/// the same time for every segment whatever its length. Switched off, it leaves the children where they are and
/// does not notice new ones until it is switched on again.
/// </summary>
public class PtdMovable : PtdComponentActive, IUpdateableComponent, IAuthoringCheck
{
    public const string BadPathLog = "{0}: the path is left alone: it needs at least two points and a speed above 0";

    /// <summary>The path as anchored positions in the node's coordinates.</summary>
    public Vector2[] m_points = [];

    /// <summary>Path segments per second.</summary>
    public float m_speed = 0.3f;

    /// <summary>Start the path again after its end.</summary>
    public bool m_shouldLoop;

    private readonly List<MovableUnit> m_children = [];
    private int m_childCount;

    public IReadOnlyList<MovableUnit> Children => m_children;

    private bool IsPath => m_points is { Length: >= 2 } && m_speed > 0f;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        if (!IsPath)
        {
            World?.Services.Log.Error(string.Format(BadPathLog, Node.Path));
        }
    }

    /// <summary>A frame that starts the children on the path does not move them yet.</summary>
    public void UpdateComponent(float dt)
    {
        if (!IsActive || !IsPath)
        {
            return;
        }

        int count = Node.ChildCount;
        if (count == m_childCount)
        {
            for (int i = 0; i < m_children.Count; i++)
            {
                m_children[i].Move(dt);
            }

            return;
        }

        m_childCount = count;
        m_children.Clear();
        for (int i = 0; i < count; i++)
        {
            m_children.Add(new MovableUnit(Node.GetChild(i).Rect, m_points, m_speed, m_shouldLoop));
        }
    }

    public void Check(AuthoringProblems problems)
    {
        if (m_points is not { Length: >= 2 })
        {
            problems.Add(nameof(m_points), "a path needs at least two points");
        }

        if (m_speed <= 0f)
        {
            problems.Add(nameof(m_speed), "a path needs a speed above 0");
        }
    }
}
