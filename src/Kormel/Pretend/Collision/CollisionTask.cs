using System.Runtime.InteropServices;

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

    private readonly CandidatePlaces _places;
    private readonly List<(int Registration, int Area)> _hits = [];
    private readonly List<CandidateHit> _ordered = [];

    /// <summary>
    /// A task over these targets and candidates, which it keeps; <paramref name="registrations"/> holds each
    /// candidate's number in the controller's colliders, so that areas found through an index keep their order.
    /// </summary>
    internal CollisionTask(PtdObject owner, List<ICollider> targets, List<ICollider> checkedColliders, IReadOnlyList<int> registrations)
    {
        Owner = owner;
        m_targets = targets;
        m_checkedColliders = checkedColliders;
        _places = new CandidatePlaces(registrations);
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
                        if (other.m_area is not null && RectExt.Intersects(area, other.AreaInPass(other.m_area, pass))
                            && Offer(target, targetAreas[i], candidate, other))
                        {
                            return target;
                        }
                    }
                }
            }
        }

        return null;
    }

    /// <summary>
    /// As <see cref="CheckCollision(int)"/>, finding the overlapping areas through <paramref name="index"/>, built
    /// for the current pass: the same overlaps are offered in the same order, by candidate, target area and area.
    /// </summary>
    internal ICollider? CheckCollision(CollisionAreaIndex index)
    {
        for (int t = 0; t < m_targets.Count; t++)
        {
            ICollider target = m_targets[t];
            if (target.Owner.IsInAction)
            {
                continue;
            }

            IReadOnlyList<ColliderData> targetAreas = target.Colliders;
            MeasureTargetAreas(targetAreas, index.Pass);
            OrderHits(targetAreas, index);
            for (int h = 0; h < _ordered.Count; h++)
            {
                CandidateHit hit = _ordered[h];
                ICollider candidate = m_checkedColliders[hit.Place];
                if (Offer(target, targetAreas[hit.TargetArea], candidate, candidate.Colliders[hit.OtherArea]))
                {
                    return target;
                }
            }
        }

        return null;
    }

    // Every overlap of a target area with a candidate's area, once for each place of the candidate, in checking order.
    private void OrderHits(IReadOnlyList<ColliderData> targetAreas, CollisionAreaIndex index)
    {
        _ordered.Clear();
        for (int i = 0; i < targetAreas.Count; i++)
        {
            if (targetAreas[i].m_area is null)
            {
                continue;
            }

            _hits.Clear();
            index.Find(_targetAreas[i], _hits);
            for (int h = 0; h < _hits.Count; h++)
            {
                (int registration, int area) = _hits[h];
                for (int at = _places.FirstOf(registration), place; (place = _places.PlaceAt(at, registration)) >= 0; at++)
                {
                    _ordered.Add(new CandidateHit(place, i, area));
                }
            }
        }

        CollectionsMarshal.AsSpan(_ordered).Sort();
    }

    // The overlap goes to the moved object's triggers, then to the other's; objects stuck to the same parent are let be.
    private bool Offer(ICollider target, ColliderData targetArea, ICollider candidate, ColliderData otherArea)
    {
        _probe.Set(target, targetArea, candidate, otherArea);
        return !_probe.IsSticking() && (target.ShouldCollide(_probe) || candidate.ShouldCollide(_probe));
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
    internal static bool CanBeHit(ICollider candidate) =>
        candidate.IsActive && !candidate.Owner.IsDestroyed && candidate.Owner.Node.ActiveInHierarchy;
}
