namespace Kormel.Pretend;

/// <summary>
/// The first of a play scene's component controllers. When an interaction with an object ends it makes a
/// collision task for the object, and checks every pending task each frame until the task finds a collision
/// or another controller reports the object as dealt with (it landed, it was brought back).
/// </summary>
public sealed class PtdCollisionController : IComponentController
{
    // Building the index measures every area once; it pays when the tasks would try far more candidates than that.
    private const int CandidatesPerColliderForIndex = 2;

    private readonly IGameController m_gameController;
    private readonly List<ICollider> m_colliders = [];
    private readonly List<CollisionTask> m_collisionTasks = [];

    // The tasks of the current pass: a fired trigger can make other controllers drop tasks while the pass runs.
    private readonly List<CollisionTask> _pass = [];
    private readonly CollisionAreaIndex _index = new();
    private readonly CollisionCheck _check = new();

    // The candidates of all pending tasks together: what a frame's plain scan would try.
    private int _pendingCandidates;

    public PtdCollisionController(IGameController gameController) => m_gameController = gameController;

    public IReadOnlyList<CollisionTask> PendingTasks => m_collisionTasks;

    internal CollisionSearch Search { get; set; }

    /// <summary>Whether plain colliders' answers are kept within a pass (see <see cref="CollisionCheck.RemembersMatches"/>).</summary>
    internal bool RemembersMatches
    {
        get => _check.RemembersMatches;
        set => _check.RemembersMatches = value;
    }

    public void RetainComponent(IComponent comp)
    {
        if (comp is ICollider collider && !m_colliders.Contains(collider))
        {
            m_colliders.Add(collider);
        }
    }

    /// <summary>
    /// Makes a task for the dropped object: its active colliders as targets, and as candidates every collider
    /// of another object that overlaps it horizontally (heights are not compared, so an object straight above or
    /// below qualifies). Candidates whose centre is nearer than 100 units go first, the one found last at the
    /// very front; the others follow in registration order. An earlier task of the object stays pending too.
    /// </summary>
    public void ProcessInteraction(PtdObject obj)
    {
        List<ICollider> targets = ActiveColliders(obj);
        if (targets.Count == 0)
        {
            // Without a target nothing can ever fire.
            return;
        }

        // Measured once each: a drop into a full scene compares every target with every collider.
        var movedRects = new Box[targets.Count];
        for (int t = 0; t < targets.Count; t++)
        {
            movedRects[t] = targets[t].Owner.RootTransform.RectAgainstRoot();
        }

        var candidates = new List<ICollider>();
        var registrations = new List<int>();
        for (int c = 0; c < m_colliders.Count; c++)
        {
            ICollider candidate = m_colliders[c];
            Box other = candidate.Owner.RootTransform.RectAgainstRoot();
            for (int t = 0; t < targets.Count; t++)
            {
                ICollider target = targets[t];
                if (StringExt.IsEqual(candidate.Owner.ObjectId, target.Owner.ObjectId))
                {
                    break;
                }

                Box moved = movedRects[t];
                if (!CollisionGeometry.OverlapsHorizontally(moved, other))
                {
                    continue;
                }

                if (CollisionGeometry.IsNear(moved, other))
                {
                    candidates.Insert(0, candidate);
                    registrations.Insert(0, c);
                }
                else
                {
                    candidates.Add(candidate);
                    registrations.Add(c);
                }
            }
        }

        m_collisionTasks.Add(new CollisionTask(obj, targets, candidates, registrations));
        _pendingCandidates += candidates.Count;
    }

    private static List<ICollider> ActiveColliders(PtdObject obj)
    {
        List<ICollider> colliders = obj.ComponentSystem.GetComponents<ICollider>();
        for (int i = colliders.Count - 1; i >= 0; i--)
        {
            if (!colliders[i].IsActive)
            {
                colliders.RemoveAt(i);
            }
        }

        return colliders;
    }

    /// <summary>
    /// Checks every pending task once; a task that finds a collision is done, and the other controllers are
    /// told that its object was processed. Tasks that found nothing wait for the next frame.
    /// </summary>
    public void UpdateController(float dt)
    {
        if (m_collisionTasks.Count == 0)
        {
            return;
        }

        _pass.Clear();
        _pass.AddRange(m_collisionTasks);
        bool indexed = UsesIndex();
        bool found = false;
        int pass = CollisionPass.Next();
        for (int i = 0; i < _pass.Count; i++)
        {
            CollisionTask task = _pass[i];
            if (task.State != CollisionTaskState.Pending)
            {
                continue;
            }

            if (indexed && _index.Pass != pass)
            {
                _index.Build(m_colliders, pass);
            }

            if ((indexed ? _check.Indexed(task, _index) : _check.Scan(task, pass)) is { } collided)
            {
                task.State = CollisionTaskState.Found;
                found = true;
                m_gameController.OnComponentProcessed(this, collided);

                // What the trigger set off may have moved things.
                pass = CollisionPass.Next();
            }
        }

        _pass.Clear();

        // Dropped tasks are let go of at once, so only a frame that found something has tasks to let go of.
        if (found)
        {
            RemoveFinishedTasks();
        }
    }

    private void RemoveFinishedTasks()
    {
        for (int i = m_collisionTasks.Count - 1; i >= 0; i--)
        {
            if (m_collisionTasks[i].State != CollisionTaskState.Pending)
            {
                RemoveTaskAt(i);
            }
        }
    }

    private bool UsesIndex() => Search switch
    {
        CollisionSearch.Scan => false,
        CollisionSearch.Index => true,
        _ => _pendingCandidates > CandidatesPerColliderForIndex * m_colliders.Count,
    };

    private void RemoveTaskAt(int i)
    {
        _pendingCandidates -= m_collisionTasks[i].CheckedColliders.Count;
        m_collisionTasks.RemoveAt(i);
    }

    /// <summary>Another controller dealt with the object, so its pending collisions are dropped (ids compared exactly).</summary>
    public void OnProcessedComponent(IComponent comp)
    {
        string id = comp.Owner.ObjectId;
        for (int i = m_collisionTasks.Count - 1; i >= 0; i--)
        {
            CollisionTask task = m_collisionTasks[i];
            if (string.Equals(task.Owner.ObjectId, id, StringComparison.Ordinal))
            {
                task.State = CollisionTaskState.Dropped;
                RemoveTaskAt(i);
            }
        }
    }

    public void BeginInteraction(PtdObject obj)
    {
    }

    public void OnStartGame()
    {
    }

    public void OnExitGame()
    {
    }
}
