using Kormel.Generic;
using Kormel.Platform;

namespace Kormel.Core;

/// <summary>
/// The one engine of a run. On creation it clones its system templates under its own node, initialises them one
/// by one, starts them all, and from then on updates them every frame and tells them of every scene load.
/// An engine arriving with a reloaded scene removes itself and leaves the first one in charge.
/// </summary>
public sealed class KormEngine : Behaviour
{
    public const string OpenUrlLog = "ios url";
    public const string NoGateLog = "{0}: the engine has no link gate, so the link stays closed";

    /// <summary>The system templates, in creation order; each carries one <see cref="ISystem"/> on its top node.</summary>
    [TemplatesOnlyCloned]
    public List<Node> m_systemTemplates = [];

    private readonly List<ISystem> m_systems = [];
    private readonly CMessenger m_globalMessenger = new();
    private World? _subscribedWorld;

    /// <summary>The live engine of the current world, or none before the first engine was created.</summary>
    public static KormEngine? Instance
    {
        get
        {
            KormEngine? engine = World.Current?.GetItem<EngineSlot>().Engine;
            return engine is not null && engine.Node.IsAlive ? engine : null;
        }
    }

    public IReadOnlyList<ISystem> Systems => m_systems;

    /// <summary>
    /// Opens a link outside the app (browser or store); the one way the game opens links. The link goes to the
    /// engine's <see cref="ILinkGate"/> first and opens only if the gate lets it; without a gate it stays closed,
    /// since nothing may leave a children's game unasked.
    /// </summary>
    public static void OpenURLiOS(string url)
    {
        if (World.Current is not { } world)
        {
            return;
        }

        world.Services.Log.Info(OpenUrlLog);
        ILinkGate? gate = Instance?.GetSystem<ILinkGate>();
        if (gate is null)
        {
            world.Services.Log.Warning(string.Format(NoGateLog, url));
            return;
        }

        gate.Ask(new GatedLink(url, world));
    }

    /// <summary>The first system, in template order, that is a <typeparamref name="T"/>; or none.</summary>
    public T? GetSystem<T>()
        where T : class
    {
        for (int i = 0; i < m_systems.Count; i++)
        {
            if (m_systems[i] is T match)
            {
                return match;
            }
        }

        return null;
    }

    public void AddGlobalObserver(IObserver observer) => m_globalMessenger.AddObserver(observer);

    public bool RemoveGlobalObserver(IObserver observer) => m_globalMessenger.RemoveObserver(observer);

    public void BroadcastGlobalEvent<T>(T ev) => m_globalMessenger.BroadcastMessage(ev);

    protected override void Awake()
    {
        World world = World!;
        EngineSlot slot = world.GetItem<EngineSlot>();
        if (slot.Engine is { } first && first.Node.IsAlive)
        {
            // Marking a doomed node to survive would keep its whole scene root alive when it is not a root itself.
            Node.Destroy();
            return;
        }

        slot.Engine = this;
        CreateSystems(world);
        for (int i = 0; i < m_systems.Count; i++)
        {
            m_systems[i].StartSystem(this);
        }

        world.Scenes.SceneLoaded += OnSceneLoaded;
        _subscribedWorld = world;
        Node.MarkSurviveSceneLoad();
    }

    private void CreateSystems(World world)
    {
        for (int i = 0; i < m_systemTemplates.Count; i++)
        {
            Node? template = m_systemTemplates[i];
            if (template is null)
            {
                world.Services.Log.Error($"{Node.Name}: system template {i} is empty");
                continue;
            }

            Node clone = Node.Clone(template, Node);
            ISystem? system = clone.GetBehaviour<ISystem>();
            if (system is null)
            {
                world.Services.Log.Error($"{Node.Name}: system template {template.Name} carries no system");
                continue;
            }

            system.InitSystem();
            m_systems.Add(system);
        }
    }

    protected override void Update(float dt)
    {
        for (int i = 0; i < m_systems.Count; i++)
        {
            m_systems[i].UpdateSystem(dt);
        }
    }

    private void OnSceneLoaded(int index)
    {
        for (int i = 0; i < m_systems.Count; i++)
        {
            m_systems[i].OnChangeScene(index);
        }
    }

    protected override void OnDestroy()
    {
        if (_subscribedWorld is not null)
        {
            _subscribedWorld.Scenes.SceneLoaded -= OnSceneLoaded;
            _subscribedWorld = null;
        }
    }
}
