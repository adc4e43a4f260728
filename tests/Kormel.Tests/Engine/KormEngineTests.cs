/*
 * Follows the engine node from entering a world to serving its systems: cloning templates, finding
 * systems by type, updating them, passing on scene changes and handing links to a gate.
 * EngineBuilder makes a detached node, and AddRoot is what creates the systems, so templates must
 * be ready before it. RecordingSystem writes to the world's Journal, which shows the order of
 * calls, while KormEngine.Instance depends on the current world. In the link tests OpenURLiOS just
 * passes a link on; it opens when Open is called on it.
 */
using System.Numerics;
using Kormel.Core;
using Kormel.Platform;

namespace Kormel.Tests.Engine;

public sealed class KormEngineTests
{
    [Fact]
    public void Creation_clones_templates_in_order_initialising_each_before_the_next_then_starts_all()
    {
        using var t = TestWorld.Create();
        Node a = EngineBuilder.Template<RecordingSystem>("A");
        a.Rect.AnchoredPosition = new Vector2(10f, 20f);
        Node engineNode = EngineBuilder.EngineNode(a, EngineBuilder.Template<RecordingSystem>("B"), EngineBuilder.Template<RecordingSystem>("C"));
        // Moves the parent so that the two ways of attaching a clone differ: keeping its world
        // place would give an anchored x of 10 - 500 = -490, keeping its local place gives 10.
        engineNode.Rect.AnchoredPosition = new Vector2(500f, 0f);

        t.World.AddRoot(engineNode);

        // The init lines follow the template order, and no start line comes before the last init,
        // so a system may rely on the others being initialised when it starts.
        Assert.Equal(
            ["A(Clone):init:0", "B(Clone):init:1", "C(Clone):init:2", "A(Clone):start", "B(Clone):start", "C(Clone):start"],
            t.World.GetItem<Journal>().Lines);
        Assert.Equal(["A(Clone)", "B(Clone)", "C(Clone)"], engineNode.Children.Select(c => c.Name));
        Assert.Equal(new Vector2(10f, 20f), engineNode.Children[0].Rect.AnchoredPosition);
        // Needed for the engine to outlive the scene that brought it in.
        Assert.True(engineNode.SurvivesSceneLoad);
        Assert.Same(engineNode.GetBehaviour<KormEngine>(), KormEngine.Instance);
    }

    [Fact]
    public void GetSystem_finds_by_class_base_class_or_interface_and_the_earlier_of_two()
    {
        using var t = TestWorld.Create();
        t.World.AddRoot(EngineBuilder.EngineNode(
            EngineBuilder.Template<RecordingSystem>("Plain"),
            EngineBuilder.Template<OtherMarkedSystem>("Other"),
            EngineBuilder.Template<MarkedSystem>("Marked")));
        KormEngine engine = KormEngine.Instance!;

        // Both Other and Marked fit the interface; Other wins because its template comes first.
        Assert.Equal("Other(Clone)", ((Behaviour)engine.GetSystem<IMarkedSystem>()!).Node.Name);
        Assert.Equal("Plain(Clone)", engine.GetSystem<RecordingSystem>()!.Node.Name);
        // Asking for the class itself passes over the two earlier systems, which are not of that
        // type.
        Assert.Equal("Marked(Clone)", engine.GetSystem<MarkedSystem>()!.Node.Name);
        // A type that no system has gives null, not an exception.
        Assert.Null(engine.GetSystem<KormEngineTests>());
    }

    [Fact]
    public void A_template_without_a_system_is_reported_and_the_others_still_run()
    {
        using var t = TestWorld.Create();
        t.World.AddRoot(EngineBuilder.EngineNode(EngineBuilder.Template<NotASystem>("Broken"), EngineBuilder.Template<RecordingSystem>("B")));

        // The broken template comes first, so this also shows that its failure does not stop the
        // next one. It takes up no place either: B is initialised with number 0.
        Assert.Single(KormEngine.Instance!.Systems);
        Assert.Contains(t.Errors, e => e.Contains("Broken", StringComparison.Ordinal));
        Assert.Equal(["B(Clone):init:0", "B(Clone):start"], t.World.GetItem<Journal>().Lines);
    }

    [Fact]
    public void Systems_are_updated_every_frame_with_the_scaled_step()
    {
        using var t = TestWorld.Create();
        t.World.AddRoot(EngineBuilder.EngineNode(EngineBuilder.Template<RecordingSystem>("A")));
        // Halves the 1/60 s frame step, so each update should receive about 0.0083 s.
        t.World.TimeScale = 0.5f;

        t.Step(3);

        Assert.Equal([0.5f / 60f, 0.5f / 60f, 0.5f / 60f], KormEngine.Instance!.GetSystem<RecordingSystem>()!.Updates);
    }

    [Fact]
    public void A_reloaded_scene_keeps_the_first_engine_whose_systems_hear_every_load()
    {
        // Each build of Menu makes a new engine node, so loading it again brings a second engine
        // into a world that already has one.
        var scenes = new CodeSceneSource()
            .Add("Menu", () => [EngineBuilder.EngineNode(EngineBuilder.Template<RecordingSystem>("A"))])
            .Add("Play", () => [new Node("PlayRoot")]);
        using var t = TestWorld.Create(scenes);

        t.Host.Start();
        KormEngine first = KormEngine.Instance!;
        t.World.Scenes.LoadScene("Play");
        // Lets the change of scene go through before the next one is asked for.
        t.Step();
        t.World.Scenes.LoadScene("Menu");
        t.Step(2);

        Assert.Same(first, KormEngine.Instance);
        // The numbers are places in the build list: Menu is 0 and Play is 1. The very first load
        // is reported as well, so three loads give three entries.
        Assert.Equal([0, 1, 0], first.GetSystem<RecordingSystem>()!.SceneChanges);
        // Inactive nodes are searched too, so a second engine that was merely switched off would
        // be found.
        List<KormEngine> engines = [.. t.World.Roots.SelectMany(r => r.GetBehavioursInChildren<KormEngine>(includeInactive: true))];
        Assert.Equal([first], engines);
        // A single first init shows that the second engine never got as far as creating its own
        // systems.
        Assert.Single(t.World.GetItem<Journal>().Lines, l => l.EndsWith(":init:0", StringComparison.Ordinal));
    }

    [Fact]
    public void Engines_of_two_worlds_do_not_see_each_other()
    {
        using var one = TestWorld.Create();
        one.World.AddRoot(EngineBuilder.EngineNode(EngineBuilder.Template<RecordingSystem>("A")));
        KormEngine first = KormEngine.Instance!;
        using var two = TestWorld.Create();
        // The new world is now the current one and has no engine yet, although the first world's
        // engine still exists.
        Assert.Null(KormEngine.Instance);

        two.World.AddRoot(EngineBuilder.EngineNode(EngineBuilder.Template<RecordingSystem>("B")));

        Assert.NotSame(first, KormEngine.Instance);
        Assert.Single(KormEngine.Instance!.Systems);
    }

    [Fact]
    public void OpenURLiOS_without_a_gate_opens_nothing_and_says_so()
    {
        using var t = TestWorld.Create();
        t.World.AddRoot(EngineBuilder.EngineNode(EngineBuilder.Template<RecordingSystem>("A")));
        // OpenURLiOS is static and finds its engine through the current world.
        t.World.MakeCurrent();

        KormEngine.OpenURLiOS("https://example.org/more-games");

        Assert.Empty(t.Urls.Opened);
        Assert.True(t.Log.Contains(LogLevel.Normal, KormEngine.OpenUrlLog));
        Assert.True(t.Log.Contains(LogLevel.Warning, string.Format(KormEngine.NoGateLog, "https://example.org/more-games")));
    }

    [Fact]
    public void OpenURLiOS_hands_the_link_to_the_gate_which_alone_opens_it_and_only_once()
    {
        using var t = TestWorld.Create();
        t.World.AddRoot(EngineBuilder.EngineNode(EngineBuilder.Template<HoldingGate>("Gate")));
        t.World.MakeCurrent();
        HoldingGate gate = KormEngine.Instance!.GetSystem<HoldingGate>()!;

        // Both links reach the gate unchecked by address; the opener's verdict comes later, when
        // Open is called.
        KormEngine.OpenURLiOS("https://example.org/more-games");
        KormEngine.OpenURLiOS("file:///etc/passwd");

        Assert.Empty(t.Urls.Opened);
        Assert.Equal(["https://example.org/more-games", "file:///etc/passwd"], gate.Asked.Select(l => l.Url));
        Assert.True(gate.Asked[0].Open());
        // A link can be used once: the second Open returns false and does not open the address
        // again.
        Assert.False(gate.Asked[0].Open());
        // Refused by the opener, which leaves a warning in the log and no entry among the opened
        // addresses.
        Assert.False(gate.Asked[1].Open());
        Assert.Equal(["https://example.org/more-games"], t.Urls.Opened);
        Assert.True(t.Log.Contains(LogLevel.Warning, string.Format(GatedLink.RefusedLog, "file:///etc/passwd")));
    }

    /// <summary>
    /// The cases cover two schemes other than https, an https address with a raw space in it, and
    /// an empty address.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("https://example.org/a b")]
    [InlineData("")]
    public void A_link_the_opener_refuses_is_logged_and_nothing_opens_even_past_the_gate(string url)
    {
        using var t = TestWorld.Create();
        t.World.AddRoot(EngineBuilder.EngineNode(EngineBuilder.Template<HoldingGate>("Gate")));
        t.World.MakeCurrent();
        KormEngine.OpenURLiOS(url);

        // Single also checks that the gate was asked once, so even an empty address is handed on
        // and refused at Open.
        Assert.False(KormEngine.Instance!.GetSystem<HoldingGate>()!.Asked.Single().Open());

        Assert.Empty(t.Urls.Opened);
        Assert.True(t.Log.Contains(LogLevel.Warning, string.Format(GatedLink.RefusedLog, url)));
    }
}
