namespace Kormel.Pretend;

/// <summary>
/// The pending collision check of one moved object: its colliders that were active when it was dropped, and
/// the colliders of other objects found near it then, in checking order.
/// </summary>
public class CollisionTask
{
    private readonly List<ICollider> m_targets;
    private readonly List<ICollider> m_checkedColliders;

    // Reused by every check, so that a check that finds nothing allocates nothing; a trigger that fires copies it.
    private readonly OnCollideData _probe = new();
    private readonly List<Box> _targetAreas = [];

    public CollisionTask(PtdObject owner, List<ICollider> targets, List<ICollider> checkedColliders)
    {
        Owner = owner;
        m_targets = targets;
        m_checkedColliders = checkedColliders;
    }

    /// <summary>The moved object.</summary>
    public PtdObject Owner { get; set; }

    public CollisionTaskState State { get; internal set; }

    public IReadOnlyList<ICollider> Targets => m_targets;

    /// <summary>The candidates, in checking order; one collider may appear more than once.</summary>
    public IReadOnlyList<ICollider> CheckedColliders => m_checkedColliders;

    /// <summary>
    /// Tries every target area against every candidate area, in order, and returns the target whose overlap one
    /// side's triggers accepted first (the moved object's triggers are asked first); none when nothing fired.
    /// Targets whose object is in action are passed over, and so are candidates that are switched off, hidden or
    /// thrown away. The areas are measured afresh, because objects move.
    /// </summary>
    public ICollider? CheckCollision() => CheckCollision(CollisionPass.Next());

    /// <summary>As <see cref="CheckCollision()"/>, with the areas measured once in checking pass <paramref name="pass"/>.</summary>
    internal ICollider? CheckCollision(int pass)
    {
        for (int t = 0; t < m_targets.Count; t++)
        {
            ICollider target = m_targets[t];
            if (target.Owner.IsInAction)
            {
                continue;
            }

            IReadOnlyList<ColliderData> targetAreas = target.Colliders;
            MeasureTargetAreas(targetAreas, pass);
            for (int c = 0; c < m_checkedColliders.Count; c++)
            {
                ICollider candidate = m_checkedColliders[c];
                if (!CanBeHit(candidate))
                {
                    continue;
                }

                IReadOnlyList<ColliderData> otherAreas = candidate.Colliders;
                for (int i = 0; i < targetAreas.Count; i++)
                {
                    if (targetAreas[i].m_area is null)
                    {
                        continue;
                    }

                    Box area = _targetAreas[i];
                    for (int d = 0; d < otherAreas.Count; d++)
                    {
                        ColliderData other = otherAreas[d];
                        if (other.m_area is null || !RectExt.Intersects(area, other.AreaInPass(other.m_area, pass)))
                        {
                            continue;
                        }

                        _probe.Set(target, targetAreas[i], candidate, other);
                        if (_probe.IsSticking())
                        {
                            continue;
                        }

                        if (target.ShouldCollide(_probe) || candidate.ShouldCollide(_probe))
                        {
                            return target;
                        }
                    }
                }
            }
        }

        return null;
    }

    private void MeasureTargetAreas(IReadOnlyList<ColliderData> areas, int pass)
    {
        _targetAreas.Clear();
        for (int i = 0; i < areas.Count; i++)
        {
            _targetAreas.Add(areas[i].m_area is { } rect ? areas[i].AreaInPass(rect, pass) : default);
        }
    }

    // A collider switched off after the drop is passed over; so is one whose object cannot be seen, since a
    // child cannot mean to drop something onto an object that is hidden or was swallowed.
    private static bool CanBeHit(ICollider candidate) =>
        candidate.IsActive && !candidate.Owner.IsDestroyed && candidate.Owner.Node.ActiveInHierarchy;
}
