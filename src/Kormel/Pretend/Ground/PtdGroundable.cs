using Kormel.Platform;

namespace Kormel.Pretend;

/// <summary>Makes its object a surface that falling objects land on: the floor, a shelf, a table top.</summary>
public class PtdGroundable : PtdComponentBase, IGroundable, IAuthoringCheck
{
    /// <summary>The landing surface.</summary>
    public RectTransform? m_groundArea;

    /// <summary>
    /// Whether the falling object's ground part touches the surface (boxes against the scene root, touching
    /// counts). A surface that cannot be seen (its object hidden or thrown away) holds nothing up.
    /// </summary>
    public bool IsGrounded(IGravityable gravityable) => IsSurfaceShown() && Touches(gravityable.GroundBound);

    public bool IsGrounded(IGravityable gravityable, Box groundBound) => IsSurfaceShown() && Touches(groundBound);

    /// <summary>As <see cref="IsGrounded(IGravityable, Box)"/>, with the surface's box against the root as measured since nothing moved it.</summary>
    internal bool IsGrounded(Box groundBound, Box surface) => IsSurfaceShown() && RectExt.Intersects(surface, groundBound);

    private bool IsSurfaceShown() => m_groundArea is not null && !Owner.IsDestroyed && m_groundArea.Node.ActiveInHierarchy;

    private bool Touches(Box groundBound) => RectExt.Intersects(m_groundArea!.RectAgainstRoot(), groundBound);

    public void Check(AuthoringProblems problems)
    {
        if (m_groundArea is null)
        {
            problems.Add(nameof(m_groundArea), "a ground must name its landing surface; without one nothing lands on it");
        }
    }
}
