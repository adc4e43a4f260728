/*
 * Checks how a scene starter turns its list of nodes into running controllers when its root enters
 * a world. It needs an engine there first; it then collects one controller per listed node,
 * initialises them all, starts them all and updates them every frame. The controllers write their
 * label and phase to the world's Journal, so the order is checked as one list of lines.
 */
using Kormel.Core;
using Kormel.Platform;

namespace Kormel.Tests.Engine;

public sealed class SceneStarterTests
{
    private static RecordingController AddController<T>(Node node, string label)
        where T : RecordingController, new()
    {
        T controller = node.AddBehaviour<T>();
        controller.m_label = label;
        return controller;
    }

    [Fact]
    public void Controllers_are_collected_once_each_initialised_all_before_any_starts_then_updated_every_frame()
    {
        using var t = TestWorld.Create();
        // An engine without templates is enough; the starter needs the engine itself, not a
        // system.
        t.World.AddRoot(EngineBuilder.EngineNode());
        var root = new Node("Scene");
        var one = new Node("One");
        var two = new Node("Two");
        var both = new Node("Both");
        var plain = new Node("Plain");
        foreach (Node n in new[] { one, two, both, plain })
        {
            n.SetParent(root, keepWorld: false);
        }

        AddController<RecordingController>(one, "c1");
        AddController<RecordingController>(two, "c2");
        AddController<RecordingController>(both, "c3");
        // A second controller on the same node: the starter takes just the first, so this label
        // must not show up in the journal.
        AddController<OtherController>(both, "never");
        SceneStarter starter = root.AddBehaviour<SceneStarter>();
        // Repeats are dropped and first appearances set the order, which gives c1, c2, c3. Plain
        // carries no controller, so it is reported and passed over.
        starter.m_sceneControllerObjs = [one, two, one, plain, both, two];

        t.World.AddRoot(root);
        t.Step(2);

        // Two steps give two full rounds of updates, in the same order as init and start.
        Assert.Equal(
            ["c1:init", "c2:init", "c3:init", "c1:start", "c2:start", "c3:start", "c1:update", "c2:update", "c3:update", "c1:update", "c2:update", "c3:update"],
            t.World.GetItem<Journal>().Lines);
        Assert.Equal([string.Format(SceneStarter.NotAControllerLog, "Plain")], t.Errors);
        Assert.Same(KormEngine.Instance, starter.Engine);
        Assert.Same(one.GetBehaviour<RecordingController>(), starter.GetController<RecordingController>());
        // The controller exists on a node but was not collected, so the starter does not find it.
        Assert.Null(starter.GetController<OtherController>());
    }

    [Fact]
    public void Without_an_engine_the_starter_reports_it_and_starts_nothing()
    {
        using var t = TestWorld.Create();
        var root = new Node("Scene");
        AddController<RecordingController>(root, "c1");
        root.AddBehaviour<SceneStarter>().m_sceneControllerObjs = [root];

        t.World.AddRoot(root);
        t.Step(2);

        // The controller is listed and two frames have passed, yet without an engine it is not
        // even initialised.
        Assert.Empty(t.World.GetItem<Journal>().Lines);
        Assert.Equal([string.Format(SceneStarter.NoEngineLog, "Scene")], t.Errors);
    }
}
