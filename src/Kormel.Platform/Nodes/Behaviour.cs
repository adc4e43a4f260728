using System.Collections;

namespace Kormel.Platform;

/// <summary>
/// A unit of code on a node. Authored settings are public fields or non-public fields marked
/// <see cref="AuthoredAttribute"/>; scene files set them and cloning copies them. Everything else is run-time state.
/// </summary>
public abstract class Behaviour
{
    private bool _enabled = true;

    /// <summary>The node the behaviour sits on; set when it is attached, before any lifecycle call.</summary>
    public Node Node { get; internal set; } = null!;

    public RectTransform Rect => Node.Rect;

    public World? World => Node.World;

    internal BehaviourStage Stage { get; set; } = BehaviourStage.Created;

    /// <summary>OnEnable was delivered and not yet matched by OnDisable.</summary>
    internal bool IsEnabledDelivered { get; set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (Node?.World is { } world && Node.ActiveInHierarchy)
            {
                world.Lifecycle.OnEnabledChanged(this);
            }
        }
    }

    public bool IsActiveAndEnabled => _enabled && Node is not null && Node.ActiveInHierarchy && !Node.IsDestroyed;

    /// <summary>Once, when the behaviour first finds its node active in a world.</summary>
    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Once, on the first frame the behaviour is active and enabled, before its first Update.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Every frame while active and enabled; <paramref name="dt"/> is the scaled time step in seconds.</summary>
    protected internal virtual void Update(float dt)
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>
    /// Starts a routine owned by this behaviour. It runs at once up to its first yield, then advances once per
    /// frame after the updates. Yield null (next frame), a <see cref="IRoutineWait"/>, another
    /// <see cref="Routine"/> or a nested enumerator.
    /// </summary>
    public Routine StartRoutine(IEnumerator body)
    {
        World world = World ?? throw new InvalidOperationException($"{Node.Name}: a routine needs a node in a world");
        var routine = new Routine(this, body);
        world.Routines.Start(routine);
        return routine;
    }

    public override string ToString() => $"{Node?.Name} ({GetType().Name})";
}
