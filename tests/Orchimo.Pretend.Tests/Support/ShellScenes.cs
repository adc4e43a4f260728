using Kormel.Core;
using Kormel.Platform;
using Kormel.Pretend;

namespace Orchimo.Pretend.Tests;

/// <summary>
/// The shipped menu at build index 0 and two play scenes built in code, "PlayA" and "PlayB", each holding the
/// engine of the shipped template as every scene of the game does. A play scene is a canvas whose starter
/// drives a game controller over the node "Main".
/// </summary>
internal sealed class ShellScenes : ISceneSource
{
    public const string Menu = "Menu";
    public const string PlayA = "PlayA";
    public const string PlayB = "PlayB";

    private readonly ContentSceneSource _content;
    private readonly ShellSetup _setup;

    public ShellScenes(ContentSceneSource content, ShellSetup setup)
    {
        _content = content;
        _setup = setup;
    }

    public IReadOnlyList<string> BuildList { get; } = [Menu, PlayA, PlayB];

    public IReadOnlyList<Node> Build(string sceneName)
    {
        if (sceneName == Menu)
        {
            IReadOnlyList<Node> roots = _content.Build(Menu);
            foreach (Node root in roots)
            {
                if (root.HasBehaviour<KormEngine>())
                {
                    Change(root);
                }
            }

            return roots;
        }

        Node engine = _content.BuildTemplate("Templates/Engine");
        Change(engine);
        return [PlayCanvas(), engine];
    }

    private void Change(Node engine)
    {
        foreach (Action<Node> change in _setup.EngineChanges)
        {
            change(engine);
        }
    }

    private Node PlayCanvas()
    {
        var canvas = new Node("Canvas");
        canvas.AddBehaviour<UiScaler>();
        var main = canvas.AddChild("Main");
        main.Rect.AnchorMin = System.Numerics.Vector2.Zero;
        main.Rect.AnchorMax = System.Numerics.Vector2.One;
        main.Rect.SizeDelta = System.Numerics.Vector2.Zero;
        _setup.PlayObjects?.Invoke(main);
        var controllerNode = canvas.AddChild("GameController");
        PtdGameController controller = controllerNode.AddBehaviour<PtdGameController>();
        controller.m_screenId = "Play";
        controller.m_mainScreen = main;
        controller.m_objectRoot = main.Rect;
        controller.m_layerGroup = main.Rect;
        canvas.AddBehaviour<SceneStarter>().m_sceneControllerObjs = [controllerNode];
        return canvas;
    }
}
