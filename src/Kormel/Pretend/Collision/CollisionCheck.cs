using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Kormel.Pretend;

/// <summary>
/// The check of collision tasks, one task at a time, with working storage shared by all the tasks it checks,
/// so that a check that finds nothing allocates nothing and touches little memory of its task's own.
/// </summary>
internal sealed class CollisionCheck
{
    // A check meets a handful of overlaps, which the general sort handles at several times the cost of a plain
    // insertion; no two hits compare equal, so either gives the same order.
    private const int MostHitsForInsertion = 16;

    // The overlap offered to the triggers; one that fires copies it into its event.
    private readonly OnCollideData _probe = new();
    private readonly List<Box> _targetAreas = [];
    private readonly List<int> _hits = [];
    private readonly List<CandidateHit> _ordered = [];

    // Epochs number the stretches of a check in which only its own code ran, so that a collider's answer for the same
    // two ids holds; every pass starts one, and so does every call that hands control to a collider or a reaction.
    private static int s_lastEpoch;
    private int _epoch;
    private int _epochPass;

    /// <summary>Whether a plain collider's answer is kept for the rest of an epoch; off, every overlap asks the triggers.</summary>
    public bool RemembersMatches { get; set; } = true;

    /// <summary>Every target area against every candidate area, in order, with the areas measured once in checking pass <paramref name="pass"/>.</summary>
    public ICollider? Scan(CollisionTask task, int pass)
    {
        EnterPass(pass);
        ReadOnlySpan<ICollider> targets = task.TargetSpan;
        IReadOnlyList<ICollider> candidates = task.CheckedColliders;
        for (int t = 0; t < targets.Length; t++)
        {
            ICollider target = targets[t];
            if (target.Owner.IsInAction)
            {
                continue;
            }

            IReadOnlyList<ColliderData> targetAreas = target.Colliders;
            MeasureTargetAreas(targetAreas, pass);
            for (int c = 0; c < candidates.Count; c++)
            {
                ICollider candidate = candidates[c];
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
    /// As <see cref="Scan"/>, finding the overlapping areas through <paramref name="index"/>, built for the current
    /// pass over the controller's colliders: the same overlaps are offered in the same order, by the candidate's
    /// place, the target's area and the candidate's area.
    /// </summary>
    public ICollider? Indexed(CollisionTask task, CollisionAreaIndex index)
    {
        EnterPass(index.Pass);
        ReadOnlySpan<ICollider> targets = task.TargetSpan;
        for (int t = 0; t < targets.Length; t++)
        {
            ICollider target = targets[t];
            PtdObject owner = target.Owner;
            if (owner.IsInAction)
            {
                continue;
            }

            IReadOnlyList<ColliderData> targetAreas = target.Colliders;
            MeasureTargetAreas(targetAreas, index.Pass);
            OrderHits(task, targetAreas, index);
            for (int h = 0; h < _ordered.Count; h++)
            {
                CandidateHit hit = _ordered[h];
                ref readonly IndexedArea other = ref index.AreaAt(hit.Indexed);

                // The sticking test of the probe, with the other's parent as the index took it: nothing moved since.
                bool sticking = owner.Parent is { } parent && ReferenceEquals(parent, other.OwnerParent);
                if (!sticking && Accepts(target, targetAreas[hit.TargetArea], other.Collider, other.Data))
                {
                    return target;
                }
            }
        }

        return null;
    }

    // Every overlap of a target area with a candidate's area, once for each place of the candidate, in checking order.
    private void OrderHits(CollisionTask task, IReadOnlyList<ColliderData> targetAreas, CollisionAreaIndex index)
    {
        ref readonly CandidatePlaces places = ref task.Places;
        ReadOnlySpan<IndexedArea> areas = index.Areas;
        _ordered.Clear();
        for (int i = 0; i < targetAreas.Count; i++)
        {
            if (targetAreas[i].m_area is null)
            {
                continue;
            }

            _hits.Clear();
            index.Find(_targetAreas[i], _hits);

            // The index finds areas mostly by rising registration number, and the near ones, which come first, are
            // checked by falling number: taken from the back, the sort mostly finds each hit in place already.
            ReadOnlySpan<int> hits = CollectionsMarshal.AsSpan(_hits);
            for (int h = hits.Length - 1; h >= 0; h--)
            {
                ref readonly IndexedArea other = ref areas[hits[h]];
                if (!places.TryFind(other.Registration, out int first, out int end))
                {
                    continue;
                }

                for (int at = first; at < end; at++)
                {
                    _ordered.Add(new CandidateHit(places.PlaceAt(at), i, other.Area, hits[h]));
                }
            }
        }

        Sort(CollectionsMarshal.AsSpan(_ordered));
    }

    private static void Sort(Span<CandidateHit> hits)
    {
        if (hits.Length > MostHitsForInsertion)
        {
            hits.Sort();
            return;
        }

        for (int i = 1; i < hits.Length; i++)
        {
            CandidateHit hit = hits[i];
            int at = i;
            while (at > 0 && hits[at - 1].CompareTo(hit) > 0)
            {
                hits[at] = hits[at - 1];
                at--;
            }

            hits[at] = hit;
        }
    }

    // The overlap goes to the moved object's triggers, then to the other's; objects stuck to the same parent are let be.
    private bool Offer(ICollider target, ColliderData targetArea, ICollider candidate, ColliderData otherArea)
    {
        _probe.Set(target, targetArea, candidate, otherArea);
        return !_probe.IsSticking() && Accepts(target, targetArea, candidate, otherArea);
    }

    private bool Accepts(ICollider target, ColliderData targetArea, ICollider candidate, ColliderData otherArea) =>
        Asks(target, target, targetArea, candidate, otherArea) || Asks(candidate, target, targetArea, candidate, otherArea);

    // A plain collider fires only when one of its triggers matches, and finding none changes nothing: asked that first,
    // it is spared the call for the many overlaps that no trigger wants, and the probe is filled only for a call.
    private bool Asks(ICollider collider, ICollider target, ColliderData targetArea, ICollider candidate, ColliderData otherArea)
    {
        if (collider.GetType() == typeof(PtdCollider) && !Unsafe.As<PtdCollider>(collider).HasMatch(targetArea, otherArea, _epoch))
        {
            return false;
        }

        _probe.Set(target, targetArea, candidate, otherArea);
        bool fired = collider.ShouldCollide(_probe);

        // What it ran, a reaction to a fired trigger or another collider's own code, may have rewritten any trigger.
        _epoch = NextEpoch();
        return fired;
    }

    private void EnterPass(int pass)
    {
        if (pass != _epochPass)
        {
            _epochPass = pass;
            _epoch = NextEpoch();
        }
    }

    // Unique across checks, whichever thread draws it; never 0, which asks the triggers every time.
    private int NextEpoch()
    {
        if (!RemembersMatches)
        {
            return 0;
        }

        int epoch = Interlocked.Increment(ref s_lastEpoch);
        return epoch != 0 ? epoch : Interlocked.Increment(ref s_lastEpoch);
    }

    private void MeasureTargetAreas(IReadOnlyList<ColliderData> areas, int pass)
    {
        _targetAreas.Clear();
        for (int i = 0; i < areas.Count; i++)
        {
            _targetAreas.Add(areas[i].m_area is { } rect ? areas[i].AreaInPass(rect, pass) : default);
        }
    }

    /// <summary>
    /// Whether a candidate can be collided with now: a collider switched off after the drop is passed over; so is
    /// one whose object cannot be seen, since a child cannot mean to drop something onto an object that is hidden
    /// or was swallowed.
    /// </summary>
    public static bool CanBeHit(ICollider candidate) =>
        candidate.IsActive && !candidate.Owner.IsDestroyed && candidate.Owner.Node.ActiveInHierarchy;
}
