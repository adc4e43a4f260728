/*
 * Pins down the order in which a host wakes, starts, updates, disables and destroys behaviours,
 * and how it steps, quits and refuses bad setups. Probes and the local SingleEngine append to the
 * shared _calls list, which the tests compare as a whole, so an extra, missing or moved callback
 * fails them. Clearing the list between steps isolates the frame under test. TestHosts.Started
 * returns with the scene already awake; tests that must act before the scene loads use
 * TestHosts.Create and call Start themselves.
 */
namespace Kormel.Platform.Tests;

public sealed class HostLifecycleTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Scene_wakes_on_load_then_starts_once_before_the_first_update()
    {
        Host host = TestHosts.Started(_data, () =>
        {
            Node a = Probe.Make("a", _calls);
            Probe.Make("b", _calls, a);
            return [a];
        });
        // TestHosts.Started has already loaded the scene, so this handler comes too late for that
        // load and no "loaded" entry is expected below.
        host.World.Scenes.SceneLoaded += index => _calls.Add("loaded " + index);

        // Waking goes parent before child, and each node is enabled right after its own Awake.
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable"], _calls);

        _calls.Clear();
        host.Step();
        // Both Starts come before the first Update; they are not paired up node by node.
        Assert.Equal(["a.Start", "b.Start", "a.Update", "b.Update"], _calls);

        _calls.Clear();
        host.StepFrames(2);
        Assert.Equal(["a.Update", "b.Update", "a.Update", "b.Update"], _calls);
    }

    [Fact]
    public void Scene_loaded_fires_after_every_awake_and_before_any_start()
    {
        var source = new TestSceneSource().Add("Main", () => [Probe.Make("a", _calls), Probe.Make("b", _calls)]);
        Host host = TestHosts.Create(_data, source);
        // Subscribed between Create and Start, because the load happens inside Start.
        host.World.Scenes.SceneLoaded += index => _calls.Add("loaded " + index);

        host.Start();
        host.Step();

        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "loaded 0", "a.Start", "b.Start", "a.Update", "b.Update"], _calls);
    }

    [Fact]
    public void Behaviour_added_during_an_update_wakes_at_once_and_starts_next_frame_before_its_first_update()
    {
        Host host = TestHosts.Started(_data, () => [Probe.Make("a", _calls)]);
        Probe a = host.World.Roots[0].GetBehaviour<Probe>()!;
        host.Step();
        a.OnUpdate = p =>
        {
            // Cleared first, so the child is added in this one frame only.
            p.OnUpdate = null;
            Probe.Make("late", _calls, p.Node);
        };

        _calls.Clear();
        host.Step();
        Assert.Equal(["a.Update", "late.Awake", "late.OnEnable"], _calls);

        _calls.Clear();
        host.Step();
        // The new node's Start runs ahead of the frame's updates, even that of its parent.
        Assert.Equal(["late.Start", "a.Update", "late.Update"], _calls);
    }

    [Fact]
    public void Switching_a_parent_off_in_an_update_stops_the_updates_of_its_children_in_that_frame()
    {
        Host host = TestHosts.Started(_data, () =>
        {
            Node parent = Probe.Make("p", _calls);
            Probe.Make("x", _calls, parent);
            Probe.Make("y", _calls, parent);
            return [parent];
        });
        host.Step();
        // The hook runs inside x's own Update, when p has already updated and y has not.
        host.World.Roots[0].Find("x")!.GetBehaviour<Probe>()!.OnUpdate = x => x.Node.Parent!.SetActive(false);

        _calls.Clear();
        host.Step();

        // The OnDisable calls go parent first, and y.Update is missing because y is inactive by
        // the time its turn would come.
        Assert.Equal(["p.Update", "x.Update", "p.OnDisable", "x.OnDisable", "y.OnDisable"], _calls);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_with_disable_then_destroy_callbacks()
    {
        Host host = TestHosts.Started(_data, () =>
        {
            Node root = Probe.Make("root", _calls);
            Node doomed = Probe.Make("doomed", _calls, root);
            Probe.Make("child", _calls, doomed);
            Probe.Make("after", _calls, root);
            return [root];
        });
        host.Step();
        Node root = host.World.Roots[0];
        Node doomed = root.Find("doomed")!;
        // Begins as true so that the test also fails if the hook on "after" does not run.
        bool destroyedDuringFrame = true;
        root.GetBehaviour<Probe>()!.OnUpdate = p =>
        {
            p.OnUpdate = null;
            doomed.Destroy();
        };
        // "after" updates later than "root" in the same frame, so it sees the node between the
        // request and the removal.
        root.Find("after")!.GetBehaviour<Probe>()!.OnUpdate = _ => destroyedDuringFrame = doomed.IsDestroyed;

        _calls.Clear();
        host.Step();

        Assert.False(destroyedDuringFrame);
        Assert.True(doomed.IsDestroyed);
        Assert.Null(root.Find("doomed"));
        // The doomed branch still gets its updates in this frame. Afterwards the whole branch is
        // disabled before any of it is destroyed.
        Assert.Equal(
            ["root.Update", "doomed.Update", "child.Update", "after.Update", "doomed.OnDisable", "child.OnDisable", "doomed.OnDestroy", "child.OnDestroy"],
            _calls);
    }

    [Fact]
    public void Second_engine_of_a_reloaded_scene_destroys_itself_while_waking_and_never_starts()
    {
        var source = new TestSceneSource().Add("Menu", () =>
        {
            Node engine = new("Engine");
            engine.AddBehaviour<SingleEngine>().Calls = _calls;
            return [engine, Probe.Make("canvas", _calls)];
        });
        Host host = TestHosts.Create(_data, source);
        host.Start();
        host.Step();
        Node firstEngine = host.World.Roots[0];

        _calls.Clear();
        // This only requests the load: the old scene still gets its updates in the next step
        // before it is replaced.
        host.World.Scenes.LoadScene("Menu");
        host.Step();

        // The old canvas goes first, then the new scene wakes. The last two entries belong to the
        // second engine, whose node is removed at the end of the same frame.
        Assert.Equal(
            ["engine.Update", "canvas.Update", "canvas.OnDisable", "canvas.OnDestroy", "engine.Awake destroy-requested",
                "canvas.Awake", "canvas.OnEnable", "engine.OnDisable", "engine.OnDestroy"],
            _calls);

        _calls.Clear();
        host.Step();
        // One engine.Update and no engine.Start: the first engine is the one left, and it started
        // in the first frame.
        Assert.Equal(["canvas.Start", "engine.Update", "canvas.Update"], _calls);
        // The roots are the surviving engine, which keeps its place at index 0, and the new
        // canvas.
        Assert.Equal(2, host.World.Roots.Count);
        Assert.Same(firstEngine, host.World.Roots[0]);
        Assert.True(firstEngine.SurvivesSceneLoad);
    }

    [Fact]
    public void Host_steps_no_frames_once_the_app_asked_to_quit()
    {
        Host host = TestHosts.Started(_data, () => [Probe.Make("a", _calls)]);
        host.World.Roots[0].GetBehaviour<Probe>()!.OnUpdate = p =>
        {
            if (p.World!.FrameCount == 3)
            {
                p.World.Services.App.Quit();
            }
        };

        // Quit is called during frame 3; that frame still counts, and the remaining seven are not
        // run.
        Assert.Equal(3, host.StepFrames(10));
        Assert.True(host.IsStopped);
        Assert.False(host.Step());
        Assert.Equal(3, host.World.FrameCount);
    }

    /// <summary>
    /// A part of a frame counts as a whole one: 0.25 s at 0.1 s per frame is 2.5 frames, so 3 run.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f / 60f, 30)]
    [InlineData(1f, 1f / 60f, 60)]
    [InlineData(2f, 1f / 60f, 120)]
    [InlineData(0.25f, 0.1f, 3)]
    [InlineData(0f, 1f / 60f, 0)]
    public void Stepping_seconds_runs_the_frames_that_cover_them(float seconds, float dt, int frames)
    {
        // No scene is loaded and Start is not called; frames are stepped and counted all the same.
        Host host = TestHosts.Create(_data, dt: dt);

        Assert.Equal(frames, host.StepSeconds(seconds));
        Assert.Equal(frames, host.World.FrameCount);
    }

    [Fact]
    public void Starting_a_scene_that_is_not_in_the_build_list_fails_naming_it()
    {
        Host host = TestHosts.Create(_data, new TestSceneSource().Add("Menu", () => []));

        var e = Assert.Throws<InvalidOperationException>(() => host.Start("Kitchen"));

        Assert.Contains("\"Kitchen\"", e.Message);
        // The failure is logged as well as thrown. The cast relies on the test options giving the
        // host a CapturingLog.
        Assert.True(((CapturingLog)host.Services.Log).Contains(LogLevel.Error, "scene \"Kitchen\" is not in the build list"));
    }

    [Fact]
    public void Starting_without_a_scene_source_fails()
    {
        Host host = TestHosts.Create(_data);

        // Create leaves the scene source null by default, which the constructor accepts; the
        // failure comes at Start.
        Assert.Throws<InvalidOperationException>(() => host.Start());
    }

    [Fact]
    public void Host_options_without_a_resource_store_are_refused_naming_the_option()
    {
        HostOptions options = TestHosts.Options(_data) with { Resources = null };

        var e = Assert.Throws<ArgumentException>(() => new Host(options));

        Assert.Contains("HostOptions.Resources", e.Message);
    }

    /// <summary>The engine's start pattern: the first one lives on, a later one removes its own node.</summary>
    private sealed class SingleEngine : Behaviour
    {
        public List<string> Calls { get; set; } = [];

        protected internal override void Awake()
        {
            // The slot belongs to the world, not to a scene, so an engine from a later scene build
            // finds the first one here.
            EngineSlot slot = World!.GetItem<EngineSlot>();
            if (slot.Engine is null)
            {
                slot.Engine = this;
                Calls.Add("engine.Awake first");
            }
            else
            {
                // Destroy only requests the removal, so the rest of Awake still runs; the entry
                // below records which state the node is in.
                Node.Destroy();
                Calls.Add("engine.Awake " + (Node.IsDestroyRequested && !Node.IsDestroyed ? "destroy-requested" : "destroyed at once"));
            }

            // The second engine gets here too; the mark does not save a node whose destruction was
            // already requested.
            Node.MarkSurviveSceneLoad();
        }

        protected internal override void Start() => Calls.Add("engine.Start");

        protected internal override void Update(float dt) => Calls.Add("engine.Update");

        protected internal override void OnDisable() => Calls.Add("engine.OnDisable");

        protected internal override void OnDestroy() => Calls.Add("engine.OnDestroy");
    }

    private sealed class EngineSlot
    {
        public SingleEngine? Engine { get; set; }
    }
}
