using System.Numerics;

namespace Kormel.Platform;

/// <summary>
/// A scene-graph node: every node is a rect. A node outside any world (a template, or one just built) runs no
/// lifecycle; once it hangs below a world's root its behaviours wake as their node becomes active.
/// </summary>
public sealed class Node
{
    private readonly List<Node> _children = [];
    private readonly List<Behaviour> _behaviours = [];
    private Node? _parent;
    private bool _activeSelf = true;

    // Set only inside TryMoveChildrenToEnd, on the children it is moving.
    private bool _beingMoved;

    public Node(string name = "Node")
    {
        Name = name;
        Rect = new RectTransform(this);
    }

    public string Name { get; set; }

    public RectTransform Rect { get; }

    public Node? Parent => _parent;

    public IReadOnlyList<Node> Children => _children;

    public int ChildCount => _children.Count;

    public Node GetChild(int index) => _children[index];

    public IReadOnlyList<Behaviour> Behaviours => _behaviours;

    /// <summary>The world the node lives in, or none for a template or a detached node.</summary>
    public World? World { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Own flag and every ancestor's own flag.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (Node? n = this; n is not null; n = n._parent)
            {
                if (!n._activeSelf)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Survives scene loads; meaningful on a root node, applied to the node's root otherwise.</summary>
    public bool SurvivesSceneLoad { get; private set; }

    /// <summary>A destroy was requested; it takes effect at the end of the frame.</summary>
    public bool IsDestroyRequested { get; internal set; }

    /// <summary>The node was destroyed: held references to it count as none.</summary>
    public bool IsDestroyed { get; internal set; }

    public bool IsAlive => !IsDestroyed;

    public int SiblingIndex => _parent?._children.IndexOf(this) ?? World?.RootIndexOf(this) ?? 0;

    public void MarkSurviveSceneLoad()
    {
        Node root = this;
        while (root._parent is not null)
        {
            root = root._parent;
        }

        root.SurvivesSceneLoad = true;
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        bool wasActive = ActiveInHierarchy;
        _activeSelf = active;
        if (World is not null && wasActive != ActiveInHierarchy)
        {
            World.Lifecycle.OnActiveChanged(this, ActiveInHierarchy);
        }
    }

    public T AddBehaviour<T>() where T : Behaviour, new() => (T)AttachBehaviour(new T());

    public Behaviour AddBehaviour(Type type)
    {
        if (!typeof(Behaviour).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.FullName} is not a concrete behaviour type", nameof(type));
        }

        return AttachBehaviour((Behaviour)Activator.CreateInstance(type)!);
    }

    public T GetOrAddBehaviour<T>() where T : Behaviour, new() => GetBehaviour<T>() ?? AddBehaviour<T>();

    internal Behaviour AttachBehaviour(Behaviour behaviour)
    {
        behaviour.Node = this;
        _behaviours.Add(behaviour);
        if (World is not null && ActiveInHierarchy)
        {
            World.Lifecycle.OnBehaviourAdded(behaviour);
        }

        return behaviour;
    }

    /// <summary>The first behaviour on this node that is a T (class, base class or interface).</summary>
    public T? GetBehaviour<T>() where T : class
    {
        for (int i = 0; i < _behaviours.Count; i++)
        {
            if (_behaviours[i] is T match)
            {
                return match;
            }
        }

        return null;
    }

    public bool HasBehaviour<T>() where T : class => GetBehaviour<T>() is not null;

    /// <summary>All behaviours on this node that are a T, in behaviour order.</summary>
    public List<T> GetBehaviours<T>() where T : class
    {
        var results = new List<T>();
        GetBehaviours(results);
        return results;
    }

    public void GetBehaviours<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _behaviours.Count; i++)
        {
            if (_behaviours[i] is T match)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>Behaviours of this node and all descendants, depth first: a node before its children, children in order.</summary>
    public List<T> GetBehavioursInChildren<T>(bool includeInactive) where T : class
    {
        var results = new List<T>();
        GetBehavioursInChildren(includeInactive, results);
        return results;
    }

    public void GetBehavioursInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        CollectDepthFirst(this, includeInactive, results);
    }

    private static void CollectDepthFirst<T>(Node node, bool includeInactive, List<T> results) where T : class
    {
        node.GetBehaviours(results);
        for (int i = 0; i < node._children.Count; i++)
        {
            Node child = node._children[i];
            if (includeInactive || child._activeSelf)
            {
                CollectDepthFirst(child, includeInactive, results);
            }
        }
    }

    /// <summary>The first behaviour of type T on this node or below it, depth first.</summary>
    public T? GetBehaviourInChildren<T>(bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeSelf)
        {
            return null;
        }

        T? own = GetBehaviour<T>();
        if (own is not null)
        {
            return own;
        }

        for (int i = 0; i < _children.Count; i++)
        {
            T? found = _children[i].GetBehaviourInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// A new node with the default rect, appended as the last child; when this node lives in a world, the child's
    /// behaviours wake as they are added.
    /// </summary>
    public Node AddChild(string name)
    {
        var child = new Node(name);
        child.SetParent(this, keepWorld: false);
        return child;
    }

    /// <summary>
    /// Re-parents the node, appended as the last child. With <paramref name="keepWorld"/> the world position,
    /// rotation and scale stay as they were; otherwise the local numbers stay.
    /// </summary>
    public void SetParent(Node? parent, bool keepWorld = true)
    {
        if (parent == _parent && parent is not null)
        {
            return;
        }

        for (Node? n = parent; n is not null; n = n._parent)
        {
            if (n == this)
            {
                throw new InvalidOperationException($"{Name} cannot become a child of its own descendant {parent!.Name}");
            }
        }

        Vector2 worldPos = Rect.WorldPosition;
        float worldRot = Rect.WorldRotation;
        Vector2 lossy = Rect.LossyScale;
        bool wasActive = ActiveInHierarchy;
        World? oldWorld = World;

        Detach();
        World? newWorld = parent?.World;
        if (parent is not null)
        {
            _parent = parent;
            parent._children.Add(this);
            RectTransform.NoteLayoutChanged();
        }

        if (keepWorld)
        {
            Vector2 parentLossy = parent?.Rect.LossyScale ?? Vector2.One;
            float sx = parentLossy.X != 0f ? lossy.X / parentLossy.X : Rect.LocalScale.X;
            float sy = parentLossy.Y != 0f ? lossy.Y / parentLossy.Y : Rect.LocalScale.Y;
            Rect.LocalScale = new Vector3(sx, sy, Rect.LocalScale.Z);
            Rect.WorldRotation = worldRot;
            Rect.WorldPosition = worldPos;
        }

        if (parent is null && oldWorld is not null)
        {
            oldWorld.AddRootInternal(this);
            newWorld = oldWorld;
        }

        if (oldWorld != newWorld)
        {
            oldWorld?.Lifecycle.OnLeftWorld(this, wasActive);
            SetWorldRecursive(this, newWorld);
            newWorld?.Lifecycle.OnEnteredWorld(this);
        }
        else if (newWorld is not null && wasActive != ActiveInHierarchy)
        {
            newWorld.Lifecycle.OnActiveChanged(this, ActiveInHierarchy);
        }
    }

    private void Detach()
    {
        if (_parent is not null)
        {
            _parent._children.Remove(this);
            _parent = null;
            RectTransform.NoteLayoutChanged();
        }
        else
        {
            World?.RemoveRootInternal(this);
        }
    }

    internal static void SetWorldRecursive(Node node, World? world)
    {
        node.World = world;
        for (int i = 0; i < node._children.Count; i++)
        {
            SetWorldRecursive(node._children[i], world);
        }
    }

    public void SetSiblingIndex(int index)
    {
        List<Node>? siblings = _parent?._children;
        if (siblings is null)
        {
            World?.SetRootIndex(this, index);
            return;
        }

        siblings.Remove(this);
        siblings.Insert(System.Math.Clamp(index, 0, siblings.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Puts <paramref name="children"/> behind all other children in the order given, as <see cref="SetAsLastSibling"/>
    /// on each in turn would, in one pass rather than a search and a shift for each. False, with nothing moved,
    /// when one of them is not a child of this node or is given twice.
    /// </summary>
    public bool TryMoveChildrenToEnd(ReadOnlySpan<Node> children)
    {
        int kept = _children.Count - children.Length;
        if (kept >= 0 && EndsWith(children, kept))
        {
            return true;
        }

        for (int i = 0; i < children.Length; i++)
        {
            Node child = children[i];
            if (child._parent != this || child._beingMoved)
            {
                ClearMoved(children[..i]);
                return false;
            }

            child._beingMoved = true;
        }

        int next = 0;
        for (int i = 0; i < _children.Count; i++)
        {
            Node child = _children[i];
            if (!child._beingMoved)
            {
                _children[next++] = child;
            }
        }

        for (int i = 0; i < children.Length; i++)
        {
            _children[next++] = children[i];
        }

        ClearMoved(children);
        return true;
    }

    private bool EndsWith(ReadOnlySpan<Node> children, int from)
    {
        for (int i = 0; i < children.Length; i++)
        {
            if (!ReferenceEquals(_children[from + i], children[i]))
            {
                return false;
            }
        }

        return true;
    }

    private static void ClearMoved(ReadOnlySpan<Node> children)
    {
        for (int i = 0; i < children.Length; i++)
        {
            children[i]._beingMoved = false;
        }
    }

    /// <summary>A direct child by exact name, or none.</summary>
    public Node? FindChild(string name)
    {
        for (int i = 0; i < _children.Count; i++)
        {
            if (_children[i].Name == name)
            {
                return _children[i];
            }
        }

        return null;
    }

    /// <summary>A descendant by a path of child names separated by '/', or none.</summary>
    public Node? Find(string path)
    {
        Node? current = this;
        foreach (string part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current.FindChild(part);
            if (current is null)
            {
                return null;
            }
        }

        return current;
    }

    /// <summary>The names from the top-most ancestor down to this node, joined by '/'.</summary>
    public string Path => _parent is null ? Name : _parent.Path + "/" + Name;

    /// <summary>Requests destruction; it takes effect at the end of the frame (at once for a detached node).</summary>
    public void Destroy()
    {
        if (IsDestroyed || IsDestroyRequested)
        {
            return;
        }

        if (World is null)
        {
            DestroyImmediate();
            return;
        }

        IsDestroyRequested = true;
        World.QueueDestroy(this);
    }

    internal void DestroyImmediate()
    {
        if (IsDestroyed)
        {
            return;
        }

        World? world = World;
        bool wasActive = ActiveInHierarchy;
        world?.Lifecycle.OnDestroying(this, wasActive);
        Detach();
        MarkDestroyed(this);
    }

    private static void MarkDestroyed(Node node)
    {
        node.IsDestroyed = true;
        node.World = null;
        for (int i = 0; i < node._children.Count; i++)
        {
            MarkDestroyed(node._children[i]);
        }
    }

    /// <summary>
    /// Deep copy of a subtree with its behaviours' authored fields. References that point inside the copied
    /// subtree are remapped to the copies; outside references are kept. The copy is named after the original
    /// followed by "(Clone)" and is appended under <paramref name="parent"/> keeping its local numbers; when
    /// that parent lives in a world, the copy's behaviours wake before this returns.
    /// </summary>
    public static Node Clone(Node template, Node? parent)
    {
        Node copy = NodeCloner.CopyTree(template);
        copy.Name = template.Name + "(Clone)";
        if (parent is not null)
        {
            copy.SetParent(parent, keepWorld: false);
        }

        return copy;
    }

    internal void AddChildRaw(Node child)
    {
        child._parent = this;
        _children.Add(child);
        RectTransform.NoteLayoutChanged();
    }

    internal void SetActiveRaw(bool active) => _activeSelf = active;

    public override string ToString() => Name;
}
