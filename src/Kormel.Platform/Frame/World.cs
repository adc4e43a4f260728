using System.Numerics;

namespace Kormel.Platform;

/// <summary>
/// The live scene graph and its frame: input, starts, updates, routines, end-of-frame destroys and a requested
/// scene load. One per host; <see cref="Current"/> is the world of the host stepping on this thread, so that
/// process-wide entry points of the framework resolve to the right world when several hosts run in one test run.
/// </summary>
public sealed class World
{
    [ThreadStatic]
    private static World? t_current;

    private readonly List<Node> _roots = [];
    private readonly List<Node> _destroyQueue = [];
    private readonly Dictionary<Type, object> _items = [];
    private readonly List<UiScaler> _scalers = [];
    private Vector2 _screenSize = new(1920f, 1080f);

    public World(PlatformServices services)
    {
        Services = services;
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        Events = new EventSystem(this);
        Scenes = new SceneManager(this);
        MakeCurrent();
    }

    public static World? Current => t_current;

    public PlatformServices Services { get; }

    public IReadOnlyList<Node> Roots => _roots;

    public Keyboard Keyboard { get; } = new();

    /// <summary>The outlines drawn over the game for scene authors; off unless asked for.</summary>
    public Inspector Inspector { get; } = new();

    public EventSystem Events { get; }

    public SceneManager Scenes { get; }

    /// <summary>
    /// The screen (window or offscreen target) size in pixels. A new size re-lays every canvas at once, so pointer
    /// input of the same frame meets the new layout.
    /// </summary>
    public Vector2 ScreenSize
    {
        get => _screenSize;
        set
        {
            if (value == _screenSize)
            {
                return;
            }

            _screenSize = value;
            RelayCanvases();
        }
    }

    /// <summary>Multiplies the frame's time step; every behaviour sees the scaled step.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Scaled seconds since the world started.</summary>
    public float Time { get; private set; }

    /// <summary>The current frame's scaled time step.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>The current frame's step before <see cref="TimeScale"/>: wall-clock things (playing sound) follow it.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Frames begun: 0 before the first step, 1 during the first.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Raised at the end of every frame, after the destroys and a requested scene load.</summary>
    public event Action? FrameEnded;

    internal Lifecycle Lifecycle { get; }

    internal RoutineRunner Routines { get; }

    public void MakeCurrent() => t_current = this;

    /// <summary>Adds a detached node as a root of this world; its active behaviours wake before this returns.</summary>
    public void AddRoot(Node node) => AddRoots([node]);

    /// <summary>
    /// Adds detached nodes as roots, all of them before any wakes, so a behaviour's Awake can see every root of a
    /// scene that loads together.
    /// </summary>
    public void AddRoots(IReadOnlyList<Node> nodes)
    {
        foreach (Node node in nodes)
        {
            if (node.Parent is not null || node.World is not null)
            {
                throw new InvalidOperationException($"{node.Name} already belongs to a tree");
            }
        }

        foreach (Node node in nodes)
        {
            _roots.Add(node);
            Node.SetWorldRecursive(node, this);
        }

        foreach (Node node in nodes)
        {
            if (node.World == this)
            {
                Lifecycle.OnEnteredWorld(node);
            }
        }
    }

    internal void AddRootInternal(Node node) => _roots.Add(node);

    internal void RemoveRootInternal(Node node) => _roots.Remove(node);

    internal int RootIndexOf(Node node) => _roots.IndexOf(node);

    internal void SetRootIndex(Node node, int index)
    {
        if (_roots.Remove(node))
        {
            _roots.Insert(System.Math.Clamp(index, 0, _roots.Count), node);
        }
    }

    internal void QueueDestroy(Node node) => _destroyQueue.Add(node);

    /// <summary>A per-world slot for process-wide state of the layers above (one engine per world, ...).</summary>
    public T GetItem<T>() where T : class, new()
    {
        if (!_items.TryGetValue(typeof(T), out object? item))
        {
            item = new T();
            _items[typeof(T)] = item;
        }

        return (T)item;
    }

    /// <summary>The first active node with that exact name, searching every root depth first.</summary>
    public Node? FindActiveNode(string name)
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            Node? found = FindActive(_roots[i], name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static Node? FindActive(Node node, string name)
    {
        if (!node.ActiveSelf)
        {
            return null;
        }

        if (node.Name == name)
        {
            return node;
        }

        for (int i = 0; i < node.ChildCount; i++)
        {
            Node? found = FindActive(node.GetChild(i), name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// One frame: pointer events, starts, updates in hierarchy order, routines, then the end of the frame.
    /// <paramref name="unscaledDt"/> is multiplied by <see cref="TimeScale"/>.
    /// </summary>
    public void Step(float unscaledDt)
    {
        MakeCurrent();
        // Counted at the start, so a routine started between frames (while the first scene loads, or by a
        // test) resumes in the next frame instead of skipping it.
        FrameCount++;
        float dt = unscaledDt * TimeScale;
        UnscaledDeltaTime = unscaledDt;
        DeltaTime = dt;
        Time += dt;
        Inspector.ReadKeys(Keyboard);
        Events.ProcessFrame();
        Lifecycle.RunPendingStarts();
        Lifecycle.RunUpdates(_roots, dt);
        Routines.StepAll(dt);
        EndFrame();
        Keyboard.EndFrame();
    }

    private void EndFrame()
    {
        DrainDestroys();
        Scenes.ProcessPendingLoad();
        // A node of a just loaded scene that destroyed itself while waking (a second engine) goes now, before
        // it could start or update.
        DrainDestroys();

        FrameEnded?.Invoke();
    }

    private void RelayCanvases()
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            _scalers.Clear();
            _roots[i].GetBehavioursInChildren(includeInactive: false, _scalers);
            for (int j = 0; j < _scalers.Count; j++)
            {
                _scalers[j].Apply();
            }
        }

        _scalers.Clear();
    }

    private void DrainDestroys()
    {
        // Destroy callbacks may destroy more; drain until quiet.
        while (_destroyQueue.Count > 0)
        {
            Node node = _destroyQueue[0];
            _destroyQueue.RemoveAt(0);
            node.DestroyImmediate();
        }
    }

    /// <summary>Destroys every root not marked to survive scene loads, at once.</summary>
    internal void DestroySceneRoots()
    {
        for (int i = _roots.Count - 1; i >= 0; i--)
        {
            if (i < _roots.Count && !_roots[i].SurvivesSceneLoad)
            {
                _roots[i].DestroyImmediate();
            }
        }
    }

    /// <summary>Tells every behaviour of the world that the app was paused or resumed.</summary>
    public void NotifyApplicationPause(bool paused)
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            foreach (Behaviour b in _roots[i].GetBehavioursInChildren<Behaviour>(includeInactive: false))
            {
                b.OnApplicationPause(paused);
            }
        }
    }
}
