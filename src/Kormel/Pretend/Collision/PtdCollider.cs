using Kormel.Core;
using Kormel.Platform;

namespace Kormel.Pretend;

/// <summary>
/// Gives its object named collider areas and collision triggers. When a drop makes one of its areas overlap
/// another object's area, the first trigger that matches the two area ids sends its event: straight to the
/// other party first, then to the whole scene. It also tells the scene under which of its areas an object
/// that was saved as stuck onto it belongs.
/// </summary>
public class PtdCollider : PtdComponentActive, ICollider, IDataProvider<ParentAreaData>, IAuthoringCheck
{
    public const string RuntimeAreaSkippedLog = "{0}: runtime collider area \"{1}\" names no reference or parent node, so it was not made";

    /// <summary>The object's collider areas.</summary>
    public List<ColliderData> m_colliders = [];

    /// <summary>Whether <see cref="m_runtimeColliders"/> are made when the scene starts.</summary>
    public bool m_hasRuntimeCollider;

    /// <summary>Areas made at initialisation and added after <see cref="m_colliders"/>.</summary>
    public RuntimeColliderData[] m_runtimeColliders = [];

    /// <summary>The triggers, in priority order.</summary>
    public CollisionData[] m_collisionTriggers = [];

    // The last answer of HasMatch: the epoch it was given in, the two ids it was asked for, and whether a trigger matched.
    private int _matchedEpoch;
    private string? _matchedMovedId;
    private string? _matchedOtherId;
    private bool _matched;

    // The authored areas followed by the generated ones; the authored list itself is never written.
    private readonly List<ColliderData> _areas = [];

    public IReadOnlyList<ColliderData> Colliders => _areas;

    /// <summary>The collider's own rect, taken at initialisation.</summary>
    public RectTransform RootRect { get; private set; } = null!;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        _areas.Clear();
        for (int i = 0; i < m_colliders.Count; i++)
        {
            if (m_colliders[i] is { } area)
            {
                _areas.Add(area);
            }
        }

        if (m_hasRuntimeCollider)
        {
            for (int i = 0; i < m_runtimeColliders.Length; i++)
            {
                if (m_runtimeColliders[i]?.Generate() is { } made)
                {
                    _areas.Add(made);
                }
                else
                {
                    World?.Services.Log.Error(string.Format(RuntimeAreaSkippedLog, Node.Path, m_runtimeColliders[i]?.m_id ?? ""));
                }
            }
        }

        RootRect = Rect;
    }

    /// <summary>
    /// Fires the first trigger that matches the overlap: its event, carrying a copy of the overlap, goes
    /// straight to the other party (as if that object had sent it itself), then out to the whole scene.
    /// </summary>
    public bool ShouldCollide(OnCollideData collisionData)
    {
        CollisionData? trigger = FirstMatch(collisionData);
        if (trigger is null)
        {
            return false;
        }

        var ev = new CollisionSenderEv(trigger.m_senderEv ?? new BaseSenderEv(), new OnCollideData(collisionData));
        PtdObject? other = ReferenceEquals(collisionData.m_collider?.Owner, Owner)
            ? collisionData.m_otherCollider?.Owner
            : collisionData.m_collider?.Owner;
        other?.OnReceiveEvent(ev, EventScope.Internal);
        BroadcastEvent(ev);
        return true;
    }

    /// <summary>
    /// Whether <see cref="ShouldCollide"/> would fire a trigger for the overlap of the moved object's area
    /// <paramref name="moved"/> with <paramref name="other"/>; asking changes nothing. Within one
    /// <paramref name="epoch"/> (never 0) the caller promises that nothing else ran that could rewrite triggers or
    /// area ids, so the answer for the same two id strings is taken from the last time; 0 always asks the triggers.
    /// </summary>
    internal bool HasMatch(ColliderData moved, ColliderData other, int epoch)
    {
        string movedId = moved.m_id, otherId = other.m_id;
        if (epoch != 0 && _matchedEpoch == epoch && ReferenceEquals(_matchedMovedId, movedId) && ReferenceEquals(_matchedOtherId, otherId))
        {
            return _matched;
        }

        bool matched = FirstMatch(movedId, otherId) is not null;
        if (epoch != 0)
        {
            Remember(epoch, movedId, otherId, matched);
        }

        return matched;
    }

    // A drop's overlaps mostly pair the same two ids again and again; a field left as it is costs no write barrier.
    private void Remember(int epoch, string movedId, string otherId, bool matched)
    {
        _matchedEpoch = epoch;
        _matched = matched;
        if (!ReferenceEquals(_matchedMovedId, movedId))
        {
            _matchedMovedId = movedId;
        }

        if (!ReferenceEquals(_matchedOtherId, otherId))
        {
            _matchedOtherId = otherId;
        }
    }

    private CollisionData? FirstMatch(OnCollideData data) =>
        data.m_colliderData is { } moved && data.m_otherColliderData is { } other ? FirstMatch(moved.m_id, other.m_id) : null;

    // Every overlap of a frame is offered here, so the two ids are read once for all the triggers.
    private CollisionData? FirstMatch(string movedId, string otherId)
    {
        CollisionData[] triggers = m_collisionTriggers;
        for (int i = 0; i < triggers.Length; i++)
        {
            CollisionData trigger = triggers[i];
            if (trigger is not null && trigger.Matches(movedId, otherId))
            {
                return trigger;
            }
        }

        return null;
    }

    /// <summary>
    /// For the record of an object saved as stuck onto one of this object's areas: that area, so that the
    /// object is put back under it when the scene loads. None for any other record.
    /// </summary>
    public ParentAreaData? ProvideData(SaveObjectData data)
    {
        if (!data.TryGetString(SaveKeys.Parent, out string parent) || !StringExt.IsEqual(parent, Owner.ObjectId)
            || !data.TryGetString(SaveKeys.ColliderArea, out string areaId))
        {
            return null;
        }

        for (int i = 0; i < _areas.Count; i++)
        {
            if (StringExt.IsEqual(_areas[i].m_id, areaId))
            {
                return _areas[i].m_area is { } area ? new ParentAreaData(area) : null;
            }
        }

        return null;
    }

    public void Check(AuthoringProblems problems)
    {
        for (int i = 0; i < m_colliders.Count; i++)
        {
            if (m_colliders[i] is null)
            {
                problems.Add($"m_colliders[{i}]", "an empty collider area entry; remove it or give it its m_id and m_area");
            }
            else if (m_colliders[i].m_area is null)
            {
                problems.Add($"m_colliders[{i}].m_area", "a collider area must name its node; without one nothing can touch it");
            }
        }

        if (m_hasRuntimeCollider)
        {
            for (int i = 0; i < m_runtimeColliders.Length; i++)
            {
                RuntimeColliderChecks.Check(m_runtimeColliders[i], $"m_runtimeColliders[{i}]", problems);
            }
        }

        for (int i = 0; i < m_collisionTriggers.Length; i++)
        {
            if (m_collisionTriggers[i] is null)
            {
                problems.Add($"m_collisionTriggers[{i}]", "an empty trigger entry; remove it or give it its area ids and event");
            }
        }
    }
}
