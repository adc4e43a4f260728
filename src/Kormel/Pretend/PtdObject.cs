using System.Globalization;
using System.Numerics;
using Kormel.Core;
using Kormel.Generic;
using Kormel.Platform;
using Kormel.Tween;
using Kormel.UI;

namespace Kormel.Pretend;

/// <summary>
/// An interactive object of a play scene. It owns the components of its own node and of every plain node below
/// it, down to (not including) the next nodes that are objects themselves, and drives them through the scene's
/// lifecycle: set up, awake, initialise, load, start, update, save. Its parent object starts as the nearest
/// object above it in the node tree.
/// </summary>
public sealed class PtdObject : Behaviour
{
    public const string ReceivedTrace = "RECEIVED {0}, by PTDOBJECT = {1}";
    public const string UnknownParentLog = "{0}: the saved parent \"{1}\" is no object of this scene; the object stays where the scene puts it";
    public const string ParentCycleLog = "{0}: the saved parent \"{1}\" is the object itself or hangs below it; the object stays where the scene puts it";
    public const string ParentAreaMissingLog = "{0}: the saved parent \"{1}\" has no area of the saved kind for it; the object stays where the scene puts it";
    public const string UnusablePositionLog = "{0}: the saved position ({1}, {2}) is not a place in the scene; it stays where the scene puts it";

    /// <summary>Far beyond any screen: a saved position further out is damage, not a place a child left a thing.</summary>
    public const int MaxSavedCoordinate = 100_000;

    private const int MaxParentChain = 4096;

    /// <summary>The object's state is loaded and saved with the scene.</summary>
    public bool m_isSaveable;

    // An array, so that the many objects with none share the one empty array and their update reads no list of
    // their own. It only grows while components are gathered.
    private IUpdateableComponent[] m_updateableComps = [];
    private readonly List<IActiveComponent> m_activeComps = [];
    private IGameController? m_gameController;
    private ISavedPlacement? m_savedPlacement;

    /// <summary>The components that events are offered to, in their order; complete once the object is initialised.</summary>
    internal IReadOnlyList<IActiveComponent> ActiveComponents => m_activeComps;

    /// <summary>The id in the scene: the node's name, taken in <see cref="Setup"/>.</summary>
    public string ObjectId { get; private set; } = "";

    /// <summary>The logical parent object; changing it does not move the node.</summary>
    public PtdObject? Parent { get; private set; }

    /// <summary>An interaction or animation is under way; no new drag starts while it is set.</summary>
    public bool IsInAction { get; set; }

    /// <summary>The object was thrown away and is hidden until it is brought back.</summary>
    public bool IsDestroyed { get; set; }

    public RectTransform RootTransform { get; private set; } = null!;

    public CComponentable<IComponent> ComponentSystem { get; private set; } = new(allowDuplicate: false);

    /// <summary>The saved record; after loading it is the very record the play-state persister holds.</summary>
    public SaveObjectData ObjectData { get; private set; } = new();

    /// <summary>Plays the object's named tweens: those of its own node and of its plain child nodes.</summary>
    public CTweenChainer Tweener { get; private set; } = new();

    /// <summary>The gesture handler that the object's touch-listening components share; none until one asks.</summary>
    public CGestureHandler? Gestures { get; private set; }

    public void Setup()
    {
        ObjectId = Node.Name;
        ObjectData = new SaveObjectData(ObjectId);
        RootTransform = Rect;
        ComponentSystem = new CComponentable<IComponent>(allowDuplicate: false);
        Tweener = new CTweenChainer(TweenerType.Simultaneous);
        SetupTweens(Node);
        GatherNode(Node);
    }

    public void OnAwakeGame()
    {
        List<IComponent> own = ComponentSystem.Components;
        int count = own.Count;
        for (int i = 0; i < count; i++)
        {
            own[i].OnAwakeGame();
        }

        SetupChildren(Node);
    }

    private void SetupChildren(Node node)
    {
        for (int i = 0; i < node.ChildCount; i++)
        {
            Node child = node.GetChild(i);
            PtdObject? childObject = child.GetBehaviour<PtdObject>();
            if (childObject is not null)
            {
                childObject.SetParent(this);
                continue;
            }

            SetupTweens(child);
            GatherNode(child);
            SetupChildren(child);
        }
    }

    /// <summary>The tween behaviours on the node itself, in behaviour order; the chainer sets each up.</summary>
    private void SetupTweens(Node node) => Tweener.Add(node, includeChildren: false);

    private void GatherNode(Node node)
    {
        List<IComponent> found = node.GetBehaviours<IComponent>();
        for (int i = 0; i < found.Count; i++)
        {
            IComponent comp = found[i];
            comp.Owner = this;
            if (ComponentSystem.AddComponent(comp) && comp is IUpdateableComponent updateable)
            {
                m_updateableComps = [.. m_updateableComps, updateable];
            }
        }
    }

    /// <summary>Numbers the components ("0", "1", ...), initialises them and registers them with the scene.</summary>
    public void InitObject(ISceneStarter sceneStarter, IGameController controller)
    {
        m_gameController = controller;
        List<IComponent> comps = ComponentSystem.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            IComponent comp = comps[i];
            comp.ComponentId = i.ToString(CultureInfo.InvariantCulture);
            comp.InitComponent(sceneStarter, controller);
            controller.RetainComponent(comp);
            if (comp is IActiveComponent active)
            {
                m_activeComps.Add(active);
            }

            m_savedPlacement ??= comp as ISavedPlacement;
        }
    }

    /// <summary>
    /// Applies a saved record: the parent first (moving the node under the parent's area when a provider names
    /// one), then the components restore themselves, then the saved position, in the new parent's coordinates.
    /// A saved placement that cannot be applied is logged and skipped with its position: the object stays where
    /// the scene put it, and its components still load.
    /// </summary>
    public void OnLoad(SaveObjectData data)
    {
        ObjectData = data;
        bool placed = RestoreParent(data);
        for (int i = 0; i < m_activeComps.Count; i++)
        {
            m_activeComps[i].OnLoaded();
        }

        if (placed && data.TryGetString(SaveKeys.PosX, out string savedX) && data.TryGetString(SaveKeys.PosY, out string savedY))
        {
            if (data.TryGetInt(SaveKeys.PosX, out int x) && data.TryGetInt(SaveKeys.PosY, out int y) &&
                Math.Abs(x) <= MaxSavedCoordinate && Math.Abs(y) <= MaxSavedCoordinate)
            {
                RootTransform.AnchoredPosition = new Vector2(x, y);
            }
            else
            {
                World?.Services.Log.Warning(string.Format(UnusablePositionLog, ObjectId, savedX, savedY));
            }
        }
    }

    private bool RestoreParent(SaveObjectData data)
    {
        if (!data.TryGetString(SaveKeys.Parent, out string parentId))
        {
            return true;
        }

        if (parentId.Length == 0)
        {
            Parent = null;
            return true;
        }

        if (m_gameController?.GetObjectById(parentId) is not { } parent)
        {
            return SkipPlacement(UnknownParentLog, parentId);
        }

        if (ReferenceEquals(parent, this) || parent.RootTransform.Node.IsSelfOrBelow(Node) || parent.HasAncestor(this))
        {
            return SkipPlacement(ParentCycleLog, parentId);
        }

        bool wantsArea = data.TryGetString(SaveKeys.ColliderArea, out _) || data.TryGetString(SaveKeys.StickToOther, out _);
        RectTransform? area = m_gameController.GetProviderData<ParentAreaData>(data)?.m_area;
        if (wantsArea && area is null)
        {
            return SkipPlacement(ParentAreaMissingLog, parentId);
        }

        if (area is not null && area.Node.IsSelfOrBelow(Node))
        {
            return SkipPlacement(ParentCycleLog, parentId);
        }

        Parent = parent;
        if (area is not null)
        {
            Node.SetParent(area.Node, keepWorld: true);
        }

        return true;
    }

    private bool SkipPlacement(string format, string parentId)
    {
        World?.Services.Log.Error(string.Format(format, ObjectId, parentId));
        return false;
    }

    /// <summary>Whether <paramref name="obj"/> is this object's parent object, or its parent's, and so on.</summary>
    private bool HasAncestor(PtdObject obj)
    {
        // Bounded by the scene's objects: a chain that loops without reaching obj stops too.
        int steps = 0;
        for (PtdObject? p = Parent; p is not null && steps < MaxParentChain; p = p.Parent, steps++)
        {
            if (ReferenceEquals(p, obj))
            {
                return true;
            }
        }

        return false;
    }

    public void OnStartGame()
    {
        List<IComponent> comps = ComponentSystem.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            comps[i].OnStartGame();
        }
    }

    public void UpdateObject(float dt)
    {
        for (int i = 0; i < m_updateableComps.Length; i++)
        {
            m_updateableComps[i].UpdateComponent(dt);
        }

        // Components move first, then the tweens advance, then press timers run.
        Tweener.Update(dt);
        Gestures?.UpdateHandler(dt);
    }

    /// <summary>
    /// Every active component gets the event, whatever the earlier ones answered. True when any of them reacted.
    /// </summary>
    public bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        bool reacted = false;
        for (int i = 0; i < m_activeComps.Count; i++)
        {
            reacted |= Deliver(m_activeComps[i], ev, scope);
        }

        return reacted;
    }

    /// <summary>Offers the event to one of the object's active components; true when it reacted.</summary>
    internal bool Deliver(IActiveComponent comp, BaseSenderEv ev, EventScope scope) => Reacted(comp, ev, comp.OnReceiveEvent(ev, scope));

    /// <summary>Offers the event to a component none of whose activators can match it.</summary>
    internal bool DeliverMissingActivators(PtdComponentActive comp, BaseSenderEv ev, EventScope scope) =>
        Reacted(comp, ev, comp.ReceiveMissingActivators(ev, scope));

    private static bool Reacted(IActiveComponent comp, BaseSenderEv ev, bool reacted)
    {
        if (!reacted)
        {
            return false;
        }

        Debugger.Log(Debugger.GameEventsTag, string.Format(ReceivedTrace, ev, comp));
        return true;
    }

    /// <summary>
    /// Writes the position (whole units, truncated toward zero) and the parent into the record; a component that
    /// knows a better placement for now (a swallowed object waiting to come back) gives them instead. A thing
    /// that can fall and is held or falling is marked, so that it falls to its ground when the scene comes back.
    /// </summary>
    public SaveObjectData OnSave()
    {
        Vector2 pos = RootTransform.AnchoredPosition;
        PtdObject? parent = Parent;
        bool replaced = false;
        if (m_savedPlacement is not null && m_savedPlacement.TryGetSavedPlacement(out Vector2 savedPos, out PtdObject? savedParent))
        {
            pos = savedPos;
            parent = savedParent;
            replaced = true;
        }
        ObjectData.InsertPair(new KVData(SaveKeys.PosX, (int)pos.X));
        ObjectData.InsertPair(new KVData(SaveKeys.PosY, (int)pos.Y));
        ObjectData.InsertPair(new KVData(SaveKeys.Parent, parent?.ObjectId ?? ""));
        if (parent is null || replaced)
        {
            // On its own, an object is neither inside another's collider area nor stuck to another.
            ObjectData.RemovePair(SaveKeys.ColliderArea);
            ObjectData.RemovePair(SaveKeys.StickToOther);
        }

        // A thing in a child's hand or in its fall would come back hanging in the air.
        if (parent is null && !replaced && ComponentSystem.GetComponent<IGravityable>() is { } gravity && (IsInAction || gravity.ShouldFall))
        {
            ObjectData.InsertPair(new KVData(SaveKeys.InAir, 1));
        }
        else
        {
            ObjectData.RemovePair(SaveKeys.InAir);
        }

        return ObjectData;
    }

    public void SetParent(PtdObject? parent) => Parent = parent;

    /// <summary>Creates the gesture handler on the object's own node at the first request; later requests share it.</summary>
    public void InitGestureHandler() => Gestures ??= new CGestureHandler(RootTransform.Node);

    /// <summary>
    /// Whether this object counts as a sibling of the sender: the sender's parent or an object sharing it; or,
    /// for a sender without a parent, one of its children.
    /// </summary>
    public bool IsSibling(PtdObject other)
    {
        if (other.Parent is { } p)
        {
            return ReferenceEquals(this, p) || ReferenceEquals(Parent, p);
        }

        return Parent is not null && ReferenceEquals(Parent, other);
    }

    public override string ToString() => ObjectId.Length > 0 ? ObjectId : Node?.Name ?? "";
}
