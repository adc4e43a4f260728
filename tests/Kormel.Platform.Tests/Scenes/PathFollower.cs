/*
 * Behaviour with an authoring check that reports a path of fewer than two points against the
 * field's name.
 */
using System.Numerics;

namespace Kormel.Platform.Tests;

public sealed class PathFollower : Behaviour, IAuthoringCheck
{
    public List<Vector2> m_points = [];

    public void Check(AuthoringProblems problems)
    {
        if (m_points.Count < 2)
        {
            problems.Add("m_points", "a path needs at least two points");
        }
    }
}
