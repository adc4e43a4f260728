/*
 * Records lifecycle callbacks as text, so that tests can compare their order across nodes. Make
 * builds a labelled node, which wakes once it is part of a live world. A hook runs after its own
 * callback's entry is written, so whatever it triggers appears later in the list.
 */
namespace Kormel.Platform.Tests;

/// <summary>Writes "name.Callback" to a shared list for every lifecycle call; optional hooks act inside them.</summary>
internal sealed class Probe : Behaviour
{
    public List<string> Calls { get; set; } = [];

    public string Label { get; set; } = "";

    public Action<Probe>? OnAwake { get; set; }

    public Action<Probe>? OnStart { get; set; }

    public Action<Probe>? OnUpdate { get; set; }

    public static Node Make(string name, List<string> calls, Node? parent = null)
    {
        var node = new Node(name);
        // Configured before SetParent, because joining a live parent wakes the probe at once and
        // Awake already needs the label and the shared list.
        node.AddBehaviour<Probe>().Configure(name, calls);
        if (parent is not null)
        {
            node.SetParent(parent, keepWorld: false);
        }

        return node;
    }

    public Probe Configure(string label, List<string> calls)
    {
        Label = label;
        Calls = calls;
        return this;
    }

    protected internal override void Awake()
    {
        Calls.Add(Label + ".Awake");
        OnAwake?.Invoke(this);
    }

    protected internal override void OnEnable() => Calls.Add(Label + ".OnEnable");

    protected internal override void Start()
    {
        Calls.Add(Label + ".Start");
        OnStart?.Invoke(this);
    }

    protected internal override void Update(float dt)
    {
        Calls.Add(Label + ".Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void OnDisable() => Calls.Add(Label + ".OnDisable");

    protected internal override void OnDestroy() => Calls.Add(Label + ".OnDestroy");
}
