/*
 * Plays the Kitchen scene of the PlayScenes fixture through its remote and checks what is kept of
 * it. Both tests build a TestWorld over that content, enter Kitchen from the menu, send named
 * events through SceneRemote, then leave with ToScene("Menu") and a Step before looking at what
 * was stored. One opens the scene again in a second world made by Restart and compares parents and
 * positions; the other parses the play state file and compares its keys and values in order.
 */
using System.Numerics;
using System.Text.Json;
using Kormel.Core;
using Kormel.Platform;
using Kormel.Pretend;
using Kormel.Tests.Engine;

namespace Kormel.Tests.Pretend;

public sealed class WholeSceneTests
{
    private static readonly string Content = FixturePaths.Of("PlayScenes");

    /// <summary>
    /// Builds a new source on each call, so the restarted world shares no scene source with the
    /// first one.
    /// </summary>
    private static ContentSceneSource Scenes() =>
        new(Content, new ContentResourceStore(Content), [typeof(Node).Assembly, typeof(KormEngine).Assembly, typeof(WholeSceneTests).Assembly]);

    private static Node OpenKitchen(TestWorld t) => t.OpenFromMenu("Kitchen");

    private static PtdGameController Controller(Node kitchen) => PlayRig.Controller(kitchen);

    private static List<string> Keys(JsonElement obj) => [.. obj.EnumerateObject().Select(p => p.Name)];

    [Fact]
    public void A_played_scene_comes_back_after_a_restart_as_it_was_left()
    {
        using var first = TestWorld.Create(Scenes(), Content);
        Node kitchen = OpenKitchen(first);
        PtdGameController controller = Controller(kitchen);
        SceneRemote remote = kitchen.Find("Main/Remote")!.GetBehaviour<SceneRemote>()!;

        // The apple is pushed both before and after it is stuck, and ends at (0, 190) under
        // Main/Table/Top. The other test only sticks it and finds x=-300 and y=140 saved, so the
        // pushes do show in the position compared after the restart.
        remote.Send("push_apple");
        remote.Send("stick_apple");
        remote.Send("push_apple");
        remote.Send("lights_off");
        // Sent after lights_off on purpose: the lamp stays at (500, 100), the same place the other
        // test finds saved without sending push_lamp.
        remote.Send("push_lamp");
        first.Step();

        PtdObject apple = controller.GetObjectById("Apple")!;
        Assert.Equal(new Vector2(0f, 190f), apple.RootTransform.AnchoredPosition);
        Assert.Same(kitchen.Find("Main/Table/Top"), apple.Node.Parent);
        Assert.Equal(new Vector2(500f, 100f), controller.GetObjectById("Lamp")!.RootTransform.AnchoredPosition);
        // The cup is at (-520, -220) here but at (-600, -300) after the restart. Its place is not
        // carried over, which agrees with the other test finding only Table, Apple and Lamp among
        // the saveables.
        Assert.Equal(new Vector2(-520f, -220f), controller.GetObjectById("Cup")!.RootTransform.AnchoredPosition);

        // The scene change is checked only after a Step, and the restart comes after both, so the
        // second world starts from what leaving the kitchen left behind.
        controller.ToScene("Menu");
        first.Step();
        Assert.Equal("Menu", first.World.Scenes.ActiveSceneName);

        using TestWorld second = first.Restart(Scenes(), Content);
        Node again = OpenKitchen(second);
        PtdGameController restored = Controller(again);

        PtdObject table = restored.GetObjectById("Table")!;
        PtdObject appleAgain = restored.GetObjectById("Apple")!;
        // Two links have to come back: the parent between game objects (Table) and the parent
        // between nodes (Main/Table/Top). The position is relative to that node, so (0, 190) means
        // the same place only if both hold.
        Assert.Same(table, appleAgain.Parent);
        Assert.Same(again.Find("Main/Table/Top"), appleAgain.Node.Parent);
        Assert.Equal(new Vector2(0f, 190f), appleAgain.RootTransform.AnchoredPosition);
        Assert.Equal(new Vector2(0f, -200f), table.RootTransform.AnchoredPosition);
        Assert.Equal(new Vector2(500f, 100f), restored.GetObjectById("Lamp")!.RootTransform.AnchoredPosition);
        // Inactive ones are included in the search because Assert.All passes on an empty
        // collection; without them this could succeed having checked nothing.
        Assert.All(again.Find("Main/Lamp")!.GetBehavioursInChildren<MoveOnEvent>(includeInactive: true), m => Assert.False(m.IsActive));
        Assert.All(appleAgain.ComponentSystem.GetComponents<PtdComponentActive>(), c => Assert.True(c.IsActive));
        Assert.Equal(new Vector2(-600f, -300f), restored.GetObjectById("Cup")!.RootTransform.AnchoredPosition);

        // The restored switch-off must also work, not just be reported: a push sent now still
        // leaves the lamp at (500, 100).
        again.Find("Main/Remote")!.GetBehaviour<SceneRemote>()!.Send("push_lamp");
        Assert.Equal(new Vector2(500f, 100f), restored.GetObjectById("Lamp")!.RootTransform.AnchoredPosition);
    }

    [Fact]
    public void The_saved_play_state_has_the_keys_of_its_file_in_order()
    {
        using var t = TestWorld.Create(Scenes(), Content);
        Node kitchen = OpenKitchen(t);
        PtdGameController controller = Controller(kitchen);
        kitchen.Find("Main/Remote")!.GetBehaviour<SceneRemote>()!.Send("stick_apple");
        kitchen.Find("Main/Remote")!.GetBehaviour<SceneRemote>()!.Send("lights_off");

        controller.ToScene("Menu");
        t.Step();

        using JsonDocument file = JsonDocument.Parse(t.Files.ReadAllText(PtdPersister.FileName));
        JsonElement root = file.RootElement;
        // EnumerateObject yields keys in file order and Assert.Equal compares sequences by
        // position, so adding, renaming or moving a field of the record fails here.
        Assert.Equal(["m_language", "m_soundVolume", "m_sceneData", "m_records", "m_processedRecords", "m_achievements", "m_musicVolume", "m_effectsVolume", "m_calmMotion"], Keys(root));
        Assert.Equal("en", root.GetProperty("m_language").GetString());
        Assert.Equal(1f, root.GetProperty("m_soundVolume").GetSingle());
        JsonElement scene = Assert.Single(root.GetProperty("m_sceneData").EnumerateArray());
        Assert.Equal(["m_sceneId", "m_saveables"], Keys(scene));
        // The scene was opened as "Kitchen" but its id is stored in lower case.
        Assert.Equal("kitchen", scene.GetProperty("m_sceneId").GetString());
        List<JsonElement> saveables = [.. scene.GetProperty("m_saveables").EnumerateArray()];
        Assert.Equal(["Table", "Apple", "Lamp"], saveables.Select(s => s.GetProperty("id").GetString()));
        Assert.All(saveables, s => Assert.Equal(["id", "kv"], Keys(s)));
        Assert.All(saveables.SelectMany(s => s.GetProperty("kv").EnumerateArray()), p => Assert.Equal(["k", "v"], Keys(p)));
        // GetString throws on a JSON number, so this also requires coordinates to be stored as
        // text. The parent is named by its object id, Table, and the node it hangs under by
        // collider_area=Top.
        Assert.Equal(
            ["collider_area=Top", "x=-300", "y=140", "parent=Table"],
            saveables[1].GetProperty("kv").EnumerateArray().Select(p => $"{p.GetProperty("k").GetString()}={p.GetProperty("v").GetString()}"));
        // After lights_off both active flags are stored as "0", ahead of the position.
        Assert.Equal(
            ["active0=0", "active1=0", "x=500", "y=100", "parent="],
            saveables[2].GetProperty("kv").EnumerateArray().Select(p => $"{p.GetProperty("k").GetString()}={p.GetProperty("v").GetString()}"));
        // The two records have the same shape and differ in id, which is not the name of the key
        // they are stored under.
        foreach ((string key, string id) in new[] { ("m_records", "rec"), ("m_processedRecords", "processed_rec") })
        {
            Assert.Equal(["id", "kv"], Keys(root.GetProperty(key)));
            Assert.Equal(id, root.GetProperty(key).GetProperty("id").GetString());
        }

        // These keys carry no m_ prefix, unlike those of the record around them.
        Assert.Equal(["Achieved", "Gifts", "Heart"], Keys(root.GetProperty("m_achievements")));
    }
}
