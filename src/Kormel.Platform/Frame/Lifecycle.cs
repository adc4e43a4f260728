/*
 * Turns changes of the node tree into behaviour callbacks, parents before children. Entering,
 * activating and enabling lead to Wake, while leaving, deactivating and disabling lead to Disable.
 * Two marks on the behaviour carry the state: Stage moves from Created through Awoken and Started
 * to Destroyed, and IsEnabledDelivered pairs each OnEnable with one OnDisable. Start is not run on
 * waking but queued until RunPendingStarts, and RunUpdates passes over a behaviour that has not
 * started.
 */
namespace Kormel.Platform;

/// <summary>Delivers Awake, OnEnable, OnDisable and OnDestroy as nodes enter, leave and change state in a world.</summary>
internal sealed class Lifecycle
{
    private readonly World _world;
    /// <summary>
    /// Holds behaviours whose OnEnable ran before their Start. One that is switched off and on
    /// again in between is listed twice; the stage check in RunPendingStarts still starts it once.
    /// </summary>
    private readonly List<Behaviour> _pendingStart = [];
    private readonly List<Behaviour> _startScratch = [];

    public Lifecycle(World world) => _world = world;

    public void OnEnteredWorld(Node node)
    {
        if (node.ActiveInHierarchy)
        {
            Activate(node);
        }
    }

    public void OnLeftWorld(Node node, bool wasActive)
    {
        if (wasActive)
        {
            Deactivate(node);
        }
    }

    public void OnActiveChanged(Node node, bool nowActive)
    {
        if (nowActive)
        {
            Activate(node);
        }
        else
        {
            Deactivate(node);
        }
    }

    public void OnBehaviourAdded(Behaviour behaviour) => Wake(behaviour);

    public void OnEnabledChanged(Behaviour behaviour)
    {
        if (behaviour.Enabled)
        {
            Wake(behaviour);
        }
        else
        {
            Disable(behaviour);
        }
    }

    /// <summary>
    /// Deactivating the whole subtree first means OnDisable comes before OnDestroy.
    /// </summary>
    public void OnDestroying(Node node, bool wasActive)
    {
        if (wasActive)
        {
            Deactivate(node);
        }

        DestroyBehaviours(node);
    }

    private void DestroyBehaviours(Node node)
    {
        IReadOnlyList<Behaviour> behaviours = node.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            Behaviour b = behaviours[i];
            // Read before the stage is overwritten: a behaviour that never woke gets no OnDestroy.
            bool wasAwoken = b.Stage is BehaviourStage.Awoken or BehaviourStage.Started;
            b.Stage = BehaviourStage.Destroyed;
            _world.Routines.StopAll(b);
            if (wasAwoken)
            {
                b.OnDestroy();
            }
        }

        // Inactive children are visited too, since they may have woken earlier.
        IReadOnlyList<Node> children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            DestroyBehaviours(children[i]);
        }
    }

    private void Activate(Node node)
    {
        IReadOnlyList<Behaviour> behaviours = node.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            // A callback of the previous behaviour may have switched this node off or moved it out
            // of the world; the rest of its behaviours and its children are then left alone.
            if (!node.ActiveInHierarchy || node.World != _world)
            {
                return;
            }

            Wake(behaviours[i]);
        }

        IReadOnlyList<Node> children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Node child = children[i];
            if (child.ActiveSelf)
            {
                Activate(child);
            }
        }
    }

    private void Wake(Behaviour b)
    {
        if (b.Stage == BehaviourStage.Destroyed || !b.Node.ActiveInHierarchy)
        {
            return;
        }

        if (b.Stage == BehaviourStage.Created)
        {
            // Set before the call, so that a Wake reached from inside Awake does not run Awake
            // again.
            b.Stage = BehaviourStage.Awoken;
            b.Awake();
        }

        // Checked afresh because Awake may have disabled, deactivated or destroyed the behaviour.
        // A disabled behaviour on an active node thus gets Awake but no OnEnable.
        if (b.Enabled && !b.IsEnabledDelivered && b.Node.ActiveInHierarchy && b.Stage != BehaviourStage.Destroyed)
        {
            b.IsEnabledDelivered = true;
            b.OnEnable();
            // False for a behaviour that started earlier and is enabled again, so Start runs once
            // in its life, and for one destroyed in OnEnable.
            if (b.Stage == BehaviourStage.Awoken)
            {
                _pendingStart.Add(b);
            }
        }
    }

    private void Deactivate(Node node)
    {
        IReadOnlyList<Behaviour> behaviours = node.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            Disable(behaviours[i]);
        }

        IReadOnlyList<Node> children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Node child = children[i];
            // A child switched off by itself was already disabled, and so was what lies below it.
            if (child.ActiveSelf)
            {
                Deactivate(child);
            }
        }
    }

    private void Disable(Behaviour b)
    {
        // Routines stop even when OnEnable was never delivered.
        _world.Routines.StopAll(b);
        if (b.IsEnabledDelivered)
        {
            b.IsEnabledDelivered = false;
            b.OnDisable();
        }
    }

    /// <summary>Start for every behaviour that is active, enabled and not yet started, in the order they woke.</summary>
    public void RunPendingStarts()
    {
        if (_pendingStart.Count == 0)
        {
            return;
        }

        // Working on a copy lets a Start wake further behaviours: they join the emptied queue and
        // start at the next call.
        _startScratch.Clear();
        _startScratch.AddRange(_pendingStart);
        _pendingStart.Clear();
        for (int i = 0; i < _startScratch.Count; i++)
        {
            Behaviour b = _startScratch[i];
            // One that is switched off by now is dropped here; its stage is still Awoken, so its
            // next OnEnable queues it again.
            if (b.Stage == BehaviourStage.Awoken && b.IsActiveAndEnabled)
            {
                b.Stage = BehaviourStage.Started;
                b.Start();
            }
        }

        _startScratch.Clear();
    }

    /// <summary>Update on every started, active and enabled behaviour, in hierarchy order.</summary>
    public void RunUpdates(IReadOnlyList<Node> roots, float dt)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            UpdateTree(roots[i], dt);
        }
    }

    private static void UpdateTree(Node node, float dt)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }

        IReadOnlyList<Behaviour> behaviours = node.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            Behaviour b = behaviours[i];
            // The enable flag the lifecycle keeps is false as soon as this node or any ancestor was switched
            // off, also by an update earlier in this very pass.
            if (b.Stage == BehaviourStage.Started && b.IsEnabledDelivered)
            {
                b.Update(dt);
            }
        }

        IReadOnlyList<Node> children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            UpdateTree(children[i], dt);
        }
    }
}
