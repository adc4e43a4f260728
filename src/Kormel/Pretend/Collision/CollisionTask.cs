namespace Kormel.Pretend;

/// <summary>
/// The pending collision check of one moved object: its colliders that were active when it was dropped, and
/// the colliders of other objects found near it then, in checking order.
/// </summary>
public class CollisionTask
{
    // An array, not the list it came in: every frame reads it for every pending task.
    private readonly ICollider[] m_targets;
    private readonly List<ICollider> m_checkedColliders;

    // For the check asked of the task itself; the controller checks its tasks with one check for them all.
    private CollisionCheck? _ownCheck;

    /// <summary>
    /// A task over these targets and candidates, which it keeps; <paramref name="registrations"/> holds each
    /// candidate's number in the controller's colliders, so that areas found through an index keep their order.
    /// </summary>
    internal CollisionTask(PtdObject owner, List<ICollider> targets, List<ICollider> checkedColliders, IReadOnlyList<int> registrations)
    {
        Owner = owner;
        m_targets = [.. targets];
        m_checkedColliders = checkedColliders;
        _places = new CandidatePlaces(registrations);
    }

    /// <summary>The moved object.</summary>
    public PtdObject Owner { get; set; }

    public CollisionTaskState State { get; internal set; }

    public IReadOnlyList<ICollider> Targets => m_targets;

    internal ReadOnlySpan<ICollider> TargetSpan => m_targets;

    /// <summary>The candidates, in checking order; one collider may appear more than once.</summary>
    public IReadOnlyList<ICollider> CheckedColliders => m_checkedColliders;

    // Read in place by every check: a copy would cost more than the lookups.
    private readonly CandidatePlaces _places;

    internal ref readonly CandidatePlaces Places => ref _places;

    /// <summary>
    /// Tries every target area against every candidate area, in order, and returns the target whose overlap one
    /// side's triggers accepted first (the moved object's triggers are asked first); none when nothing fired.
    /// Targets whose object is in action are passed over, and so are candidates that are switched off, hidden or
    /// thrown away. The areas are measured afresh, because objects move.
    /// </summary>
    public ICollider? CheckCollision() => (_ownCheck ??= new CollisionCheck()).Scan(this, CollisionPass.Next());
}
