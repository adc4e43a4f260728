/*
 * Runs a scene's controllers against the engine that is live when Start comes. Start fills the
 * controller list in authored order, and GetController and Update read that same list. Without an
 * engine the list stays empty, so lookups return none and updates do nothing.
 */
using Kormel.Platform;

namespace Kormel.Core;

/// <summary>
/// Drives a scene's controllers: on its first frame it collects them from the authored nodes, initialises all,
/// then starts all; afterwards it updates them every frame.
/// </summary>
public sealed class SceneStarter : Behaviour, ISceneStarter
{
    public const string NotAControllerLog = "scene controller objects {0} is not a scene controller";
    public const string NoEngineLog = "{0}: no engine is running, so the scene controllers are not started";

    public Node?[] m_sceneControllerObjs = [];

    private readonly List<ISceneController> m_controllers = [];

    /// <summary>
    /// Set in Start before any controller is called, so controllers can read it from their init on;
    /// still null when Start finds no engine.
    /// </summary>
    public KormEngine Engine { get; private set; } = null!;

    public T? GetController<T>()
        where T : class
    {
        for (int i = 0; i < m_controllers.Count; i++)
        {
            if (m_controllers[i] is T match)
            {
                return match;
            }
        }

        return null;
    }

    protected override void Start()
    {
        ILog log = World!.Services.Log;
        if (KormEngine.Instance is not { } engine)
        {
            log.Error(string.Format(NoEngineLog, Node.Name));
            return;
        }

        Engine = engine;
        for (int i = 0; i < m_sceneControllerObjs.Length; i++)
        {
            Node? node = m_sceneControllerObjs[i];
            ISceneController? controller = node?.GetBehaviour<ISceneController>();
            if (controller is null)
            {
                // An empty entry is logged with an empty name; the entries after it are still
                // collected.
                log.Error(string.Format(NotAControllerLog, node?.ToString() ?? ""));
                continue;
            }

            // A node listed twice would otherwise have its controller initialised, started and
            // updated twice.
            if (!m_controllers.Contains(controller))
            {
                m_controllers.Add(controller);
            }
        }

        // Two passes, so that a controller's start can rely on every other controller's init
        // having run.
        for (int i = 0; i < m_controllers.Count; i++)
        {
            m_controllers[i].InitSceneController(this);
        }

        for (int i = 0; i < m_controllers.Count; i++)
        {
            m_controllers[i].StartSceneController(this);
        }
    }

    protected override void Update(float dt)
    {
        for (int i = 0; i < m_controllers.Count; i++)
        {
            m_controllers[i].UpdateSceneController(dt);
        }
    }
}
