using Kormel.Core;
using Kormel.Platform;
using Kormel.Pretend;
using Kormel.Serialization;
using Kormel.Tests.Engine;

namespace Kormel.Tests.Pretend;

/// <summary>The engine of the game as far as play scenes need it: the persisters with the play state, and the pretend system.</summary>
internal static class PlayRig
{
    public static Node EngineNode() => EngineBuilder.EngineNode(PersistersTemplate(), EngineBuilder.Template<PtdSystem>("PtdSystem"));

    /// <summary>The template of the persisters' system, holding the play-state persister.</summary>
    public static Node PersistersTemplate()
    {
        var persisters = new Node("Persisters");
        persisters.AddBehaviour<GamePersisters>();
        var ptd = new Node("PtdPersister");
        ptd.AddBehaviour<PtdPersister>();
        ptd.SetParent(persisters, keepWorld: false);
        return persisters;
    }

    public static PtdPersister Persister => KormEngine.Instance!.GetSystem<GamePersisters>()!.GetPersister<PtdPersister>()!;

    /// <summary>
    /// A play scene: a root canvas holding the starter and the game controller, and a main screen under which
    /// <paramref name="fill"/> puts the objects.
    /// </summary>
    public static Node Scene(string screenId, Action<Node> fill)
    {
        var root = new Node("Canvas");
        var main = root.AddChild("Main");
        var controllerNode = root.AddChild("GameController");
        PtdGameController controller = controllerNode.AddBehaviour<PtdGameController>();
        controller.m_screenId = screenId;
        controller.m_mainScreen = main;
        controller.m_objectRoot = main.Rect;
        controller.m_layerGroup = main.Rect;
        root.AddBehaviour<SceneStarter>().m_sceneControllerObjs = [controllerNode];
        fill(main);
        return root;
    }

    public static PtdGameController Controller(Node sceneRoot) => sceneRoot.Find("GameController")!.GetBehaviour<PtdGameController>()!;

    public static PtdObject AddObject(Node parent, string name, bool saveable = false)
    {
        var node = parent.AddChild(name);
        PtdObject obj = node.AddBehaviour<PtdObject>();
        obj.m_isSaveable = saveable;
        return obj;
    }

    public static T AddComponent<T>(PtdObject obj)
        where T : Behaviour, new() => obj.Node.AddBehaviour<T>();

    /// <summary>
    /// Starts the engine and the scene in the world and runs the first frame (the scene's start);
    /// <paramref name="beforeStart"/> sees the controller before that.
    /// </summary>
    public static PtdGameController Start(TestWorld world, Node sceneRoot, Action<PtdGameController>? beforeStart = null)
    {
        if (KormEngine.Instance is null)
        {
            world.World.AddRoot(EngineNode());
        }

        world.World.AddRoot(sceneRoot);
        beforeStart?.Invoke(Controller(sceneRoot));
        world.Step();
        return Controller(sceneRoot);
    }

    /// <summary>Every object's listener, by object id.</summary>
    public static Dictionary<string, ListeningComponent> Listeners(Node sceneRoot) =>
        sceneRoot.GetBehavioursInChildren<ListeningComponent>(includeInactive: true).ToDictionary(l => l.Node.Name);
}
