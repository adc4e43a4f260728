using Kormel.Core;
using Kormel.Platform;
using Kormel.Pretend;
using Kormel.Serialization;

namespace Kormel.Benchmarks;

/// <summary>The parts of a play scene built in code that the benchmarks of whole play frames share.</summary>
internal static class PlaySceneRig
{
    /// <summary>An engine whose systems are the persisters (with the play state) and the pretend system.</summary>
    public static Node EngineNode()
    {
        var persisters = new Node("Persisters");
        persisters.AddBehaviour<GamePersisters>();
        var ptd = new Node("PtdPersister");
        ptd.AddBehaviour<PtdPersister>();
        ptd.SetParent(persisters, keepWorld: false);
        var system = new Node("PtdSystem");
        system.AddBehaviour<PtdSystem>();
        var engine = new Node("Engine");
        engine.AddBehaviour<KormEngine>().m_systemTemplates = [persisters, system];
        return engine;
    }

    /// <summary>A canvas holding the scene's starter and game controller, and the main node that is the object root.</summary>
    public static Node Canvas(string screenId, out PtdGameController controller, out Node main)
    {
        var canvas = new Node("Canvas");
        main = new Node("Main");
        main.SetParent(canvas, keepWorld: false);
        var controllerNode = canvas.AddChild("GameController");
        controller = controllerNode.AddBehaviour<PtdGameController>();
        controller.m_screenId = screenId;
        controller.m_mainScreen = main;
        controller.m_objectRoot = main.Rect;
        canvas.AddBehaviour<SceneStarter>().m_sceneControllerObjs = [controllerNode];
        return canvas;
    }
}
