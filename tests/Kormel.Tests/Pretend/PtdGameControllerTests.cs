/*
 * Exercises the game controller with a running engine: the scene lifecycle, notices to component
 * controllers, object lookup, saved play state, scene changes and provider data. Most tests build
 * a scene with PlayRig, start it, act on the controller and compare recorded calls or the saved
 * file. Saved state has to be written before the start, since objects take up their records while
 * the scene starts. The scene-change tests go through a CodeSceneSource and the host instead,
 * because a scene can be loaded by name only if the world knows it.
 */
using System.Numerics;
using Kormel.Core;
using Kormel.Platform;
using Kormel.Pretend;
using Kormel.Serialization;
using Kormel.Tests.Engine;

namespace Kormel.Tests.Pretend;

public sealed class PtdGameControllerTests
{
    /// <summary>
    /// Stores the records under one scene id in the persister's own file and format, as if an
    /// earlier session had saved them.
    /// </summary>
    private static void WritePlayState(TestWorld t, string sceneId, params SaveObjectData[] records)
    {
        var data = new PtdPersisterData();
        data.m_sceneData.Add(new SceneData(sceneId) { m_saveables = [.. records] });
        t.Files.WriteAllText(PtdPersister.FileName, JsonRecordConvert.Serialize(data));
    }

    private static SaveObjectData Record(string id, params (string K, string V)[] pairs)
    {
        var record = new SaveObjectData(id);
        foreach ((string k, string v) in pairs)
        {
            record.AddPair(new KVData(k, v));
        }

        return record;
    }

    /// <summary>
    /// Reads the file back and not the persister's memory, so an assertion on the result proves
    /// that the state was written out.
    /// </summary>
    private static PtdPersisterData ReadPlayState(TestWorld t) =>
        JsonRecordConvert.Deserialize<PtdPersisterData>(t.Files.ReadAllText(PtdPersister.FileName));

    [Fact]
    public void Objects_and_controllers_go_through_the_scene_lifecycle_in_order()
    {
        using var t = TestWorld.Create();
        var calls = new List<string>();
        Node scene = PlayRig.Scene("Kitchen", main =>
        {
            PlayRig.AddComponent<ListeningComponent>(PlayRig.AddObject(main, "Apple", saveable: true));
            PtdObject pear = PlayRig.AddObject(main, "Pear");
            PlayRig.AddComponent<PlainComponent>(pear);
            PlayRig.AddComponent<ListeningComponent>(pear);
        });

        // The recording controller is added before the first frame; added later, it would miss the
        // retain and startgame calls.
        PtdGameController controller = PlayRig.Start(t, scene, c => c.AddComponentController(new RecordingComponentController("c", calls)));
        Dictionary<string, ListeningComponent> listeners = PlayRig.Listeners(scene);

        // Apple gets "loaded" because it is saveable, even though no record was saved for it; Pear
        // is not saveable and goes from init straight to start.
        Assert.Equal(["awake", "init", "loaded", "start"], listeners["Apple"].Calls);
        Assert.Equal(["awake", "init", "start"], listeners["Pear"].Calls);
        // The number after the slash is the component's place on its object: Pear's plain
        // component is 0 and its listener 1. The first frame already includes an update.
        Assert.Equal(["c:retain:Apple/0", "c:retain:Pear/0", "c:retain:Pear/1", "c:startgame", "c:update"], calls);
        Assert.Equal(["Apple", "Pear"], controller.Objects.Select(o => o.ObjectId));

        calls.Clear();
        t.Step();
        Assert.Equal(["c:update"], calls);
        // One update comes from the frame run by PlayRig.Start and one from the step above.
        Assert.Equal(2, listeners["Pear"].Updates);
    }

    [Fact]
    public void Interactions_and_processed_notices_reach_the_controllers_but_never_the_one_that_processed()
    {
        using var t = TestWorld.Create();
        var calls = new List<string>();
        var first = new RecordingComponentController("a", calls);
        var second = new RecordingComponentController("b", calls);
        Node scene = PlayRig.Scene("Kitchen", main => PlayRig.AddComponent<PlainComponent>(PlayRig.AddObject(main, "Apple")));
        PtdGameController controller = PlayRig.Start(t, scene, c =>
        {
            c.AddComponentController(first);
            c.AddComponentController(second);
        });
        PtdObject apple = controller.GetObjectById("Apple")!;
        calls.Clear();

        controller.BeginComponentInteraction(apple);
        controller.ProcessComponentInteraction(apple);
        controller.OnComponentProcessed(first, apple.ComponentSystem.Components[0]);

        // Both controllers hear begin and process in the order they were added, but the processed
        // notice skips "a", which was passed as the processor.
        Assert.Equal(["a:begin:Apple", "b:begin:Apple", "a:process:Apple", "b:process:Apple", "b:processed:Apple"], calls);
        Assert.Same(scene.Find("Main")!.Rect, controller.MainRoot);
        // Object ids are case-sensitive here, unlike the scene id in the saved state.
        Assert.Null(controller.GetObjectById("apple"));
    }

    [Fact]
    public void A_second_object_with_a_taken_name_is_reported_and_stays_inert()
    {
        using var t = TestWorld.Create();
        var log = new HeardLog();
        Node scene = PlayRig.Scene("Kitchen", main =>
        {
            // Shelf comes first, so its child Apple is met before the Apple directly under Main
            // and takes the name.
            PtdObject shelf = PlayRig.AddObject(main, "Shelf");
            PlayRig.AddObject(shelf.Node, "Apple");
            PlayRig.AddObject(main, "Apple");
            foreach (PtdObject obj in main.GetBehavioursInChildren<PtdObject>(includeInactive: true))
            {
                var listener = obj.Node.AddBehaviour<ListeningComponent>();
                listener.Log = log;
                listener.m_receivers = [Receivers.Any(EventScope.Sibling, "ping"), Receivers.Any(EventScope.Global, "ping")];
            }
        });

        PtdGameController controller = PlayRig.Start(t, scene);
        // Found by path because PlayRig.Listeners keys by node name and would throw on the second
        // Apple.
        ListeningComponent registered = scene.Find("Main/Shelf/Apple")!.GetBehaviour<ListeningComponent>()!;
        ListeningComponent inert = scene.Find("Main/Apple")!.GetBehaviour<ListeningComponent>()!;
        scene.Find("Main/Shelf")!.GetBehaviour<ListeningComponent>()!.Send(new BaseSenderEv("shelf", "ping"));
        t.Step();

        Assert.Equal([string.Format(PtdGameController.DuplicateObjectLog, "Apple")], t.Errors);
        Assert.Same(registered.Owner, controller.GetObjectById("Apple"));
        // Waking does not depend on registration, so the duplicate still gets that one call, but
        // no init, start or update.
        Assert.Equal(["awake"], inert.Calls);
        Assert.Equal(0, inert.Updates);
        // The duplicate has a Global receiver as well, so a delivery to it would show up as a
        // second entry.
        Assert.Equal([new Heard("Apple", "ping", EventScope.Sibling)], log.Entries);
        Assert.Equal(["awake", "init", "start"], registered.Calls);
    }

    [Fact]
    public void Saveable_objects_start_from_their_saved_records_and_others_ignore_them()
    {
        using var t = TestWorld.Create();
        // The scene id is written in lower case while the screen is "Kitchen", so the records are
        // found only if case is ignored.
        WritePlayState(t, "kitchen",
            Record("Apple", ("x", "120"), ("y", "-40"), ("active0", "0"), ("parent", "")),
            Record("Pear", ("x", "999"), ("y", "999")));
        Node scene = PlayRig.Scene("Kitchen", main =>
        {
            PlayRig.AddComponent<ListeningComponent>(PlayRig.AddObject(main, "Apple", saveable: true));
            PlayRig.AddObject(main, "Pear");
            PlayRig.AddObject(main, "Plum", saveable: true);
        });

        PtdGameController controller = PlayRig.Start(t, scene);

        PtdObject apple = controller.GetObjectById("Apple")!;
        Assert.Equal(new Vector2(120f, -40f), apple.RootTransform.AnchoredPosition);
        // The record's active0 value of 0 switches off the component at index 0, which is Apple's
        // listener.
        Assert.False(PlayRig.Listeners(scene)["Apple"].IsActive);
        // The object holds the persister's own record instance, not a copy of it.
        Assert.Same(PlayRig.Persister.GetObjectData("Apple"), apple.ObjectData);
        Assert.Equal(Vector2.Zero, controller.GetObjectById("Pear")!.RootTransform.AnchoredPosition);
        // A saveable object without a saved record gets an empty one that already carries its id.
        Assert.Equal(("Plum", 0), (controller.GetObjectById("Plum")!.ObjectData.id, controller.GetObjectById("Plum")!.ObjectData.Count()));
    }

    [Fact]
    public void The_S_key_saves_one_record_per_saveable_object_in_order_and_drops_records_of_vanished_objects()
    {
        using var t = TestWorld.Create();
        WritePlayState(t, "Kitchen", Record("Gone", ("x", "1")), Record("Apple", ("tap_idx0", "2")));
        Node scene = PlayRig.Scene("Kitchen", main =>
        {
            PtdObject table = PlayRig.AddObject(main, "Table", saveable: true);
            PlayRig.AddObject(table.Node, "Apple", saveable: true);
            PlayRig.AddObject(main, "Pear");
        });
        PtdGameController controller = PlayRig.Start(t, scene);
        // The fractions show that saving cuts towards zero and does not round: -10.9 becomes -10
        // and 5.5 becomes 5.
        controller.GetObjectById("Table")!.RootTransform.AnchoredPosition = new Vector2(-10.9f, 5.5f);

        t.World.Keyboard.Tap(Key.S);
        t.Step();

        SceneData kitchen = Assert.Single(ReadPlayState(t).m_sceneData);
        Assert.Equal(["Table", "Apple"], kitchen.m_saveables.Select(r => r.id));
        Assert.Equal(["x=-10", "y=5", "parent="], kitchen.m_saveables[0].kv.Select(p => p.ToString()));
        // Apple's earlier tap_idx0 pair is kept and stays in front, with position and parent added
        // behind it. The parent is the id of the object above, or empty for Table, which has none.
        Assert.Equal(["tap_idx0=2", "x=0", "y=0", "parent=Table"], kitchen.m_saveables[1].kv.Select(p => p.ToString()));
    }

    [Fact]
    public void Leaving_through_ToScene_saves_tells_the_controllers_and_loads_the_scene_at_the_end_of_the_frame()
    {
        var calls = new List<string>();
        var scenes = new CodeSceneSource()
            .Add("Kitchen", () => [PlayRig.EngineNode(), PlayRig.Scene("Kitchen", main => PlayRig.AddObject(main, "Apple", saveable: true))])
            .Add("Bath", () => [new Node("BathRoot")]);
        using var t = TestWorld.Create(scenes);
        t.Host.Start();
        PtdGameController controller = PlayRig.Controller(t.World.Roots.Single(r => r.Name == "Canvas"));
        // The host builds this scene, so the controller is added between the host's start and the
        // first step, in time for that frame.
        controller.AddComponentController(new RecordingComponentController("c", calls));
        t.Step();
        controller.GetObjectById("Apple")!.RootTransform.AnchoredPosition = new Vector2(33f, 44f);

        controller.ToScene("Bath");

        // Read before the next step, so the save must have happened inside ToScene itself, while
        // the scene change still waits for the frame to end.
        Assert.Equal(["x=33", "y=44", "parent="], ReadPlayState(t).m_sceneData[0].m_saveables[0].kv.Select(p => p.ToString()));
        Assert.Equal("c:exit", calls[^1]);
        Assert.Equal("Kitchen", t.World.Scenes.ActiveSceneName);
        t.Step();
        Assert.Equal("Bath", t.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_refused_or_unknown_scene_leaves_the_scene_running_and_unsaved()
    {
        var scenes = new CodeSceneSource()
            .Add("Kitchen", () => [PlayRig.EngineNode(), PlayRig.Scene("Kitchen", main => PlayRig.AddObject(main, "Apple", saveable: true))])
            .Add("Bath", () => [new Node("BathRoot")]);
        using var t = TestWorld.Create(scenes);
        t.Host.Start();
        t.Step();
        PtdGameController controller = PlayRig.Controller(t.World.Roots.Single(r => r.Name == "Canvas"));
        KormEngine.Instance!.GetSystem<PtdSystem>()!.OpenSceneConditions = id => id != "Bath";
        string before = t.Files.ReadAllText(PtdPersister.FileName);
        // Moves Apple away from its saved position, so that a save made by mistake would change
        // the file's text.
        controller.GetObjectById("Apple")!.RootTransform.AnchoredPosition = new Vector2(1f, 2f);

        controller.ToScene("Bath");
        controller.ToScene("Attic");
        t.Step();

        Assert.Equal("Kitchen", t.World.Scenes.ActiveSceneName);
        Assert.Equal(before, t.Files.ReadAllText(PtdPersister.FileName));
        // The refusal of Bath is silent; one error is expected, for the unknown Attic, and it
        // names the controller's node.
        Assert.Equal([string.Format(PtdGameController.UnknownSceneLog, "GameController", "Attic")], t.Errors);
    }

    [Fact]
    public void Provider_data_is_the_first_answer_that_is_not_empty()
    {
        using var t = TestWorld.Create();
        Node scene = PlayRig.Scene("Kitchen", main =>
        {
            // This provider has no area to give, so asking for Shelf must end in null and not in
            // an answer without an area.
            PlayRig.AddComponent<AreaProvider>(PlayRig.AddObject(main, "Shelf")).m_area = null;
            PtdObject table = PlayRig.AddObject(main, "Table");
            PlayRig.AddComponent<AreaProvider>(table).m_area = table.Node.Rect;
        });
        PtdGameController controller = PlayRig.Start(t, scene);

        // Cup is no object in the scene; its record merely carries the question, and the parent
        // "TABLE" finds Table despite the different case.
        ParentAreaData? answer = controller.GetProviderData<ParentAreaData>(Record("Cup", ("parent", "TABLE")));

        Assert.Same(controller.GetObjectById("Table")!.Node.Rect, answer!.m_area);
        Assert.Null(controller.GetProviderData<ParentAreaData>(Record("Cup", ("parent", "Shelf"))));
        // No component provides SaveObjectData, so the result is null even with a parent that
        // exists.
        Assert.Null(controller.GetProviderData<SaveObjectData>(Record("Cup", ("parent", "Table"))));
    }
}
