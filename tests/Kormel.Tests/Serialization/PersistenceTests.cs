/*
 * Runs the engine with its PtdPersister and checks what reaches the play state file and what comes
 * back from it. Adding PlayRig.EngineNode() as a root loads the file, or writes one with defaults;
 * later changes are looked for in the file only after SaveAll. Restart then gives a second world
 * that finds the saved file. PlayRig.Persister is fetched after the root is added, and again after
 * a restart.
 */
using System.Text;
using Kormel.Core;
using Kormel.Platform;
using Kormel.Pretend;
using Kormel.Serialization;
using Kormel.Tests.Engine;
using Kormel.Tests.Pretend;

namespace Kormel.Tests.Serialization;

public sealed class PersistenceTests
{
    /// <summary>
    /// The full file of a fresh start, compared as text by the first-run and the corrupt-file
    /// tests. A new field or changed default has to be entered here too.
    /// </summary>
    private const string DefaultFile =
        """{"m_language":"en","m_soundVolume":1,"m_sceneData":[],"m_records":{"id":"rec","kv":[]},"m_processedRecords":{"id":"processed_rec","kv":[]},"m_achievements":{"Achieved":[],"Gifts":[],"Heart":0},"m_musicVolume":1,"m_effectsVolume":1,"m_calmMotion":false}""";

    private static string ReadPlayState(TestWorld t) => t.Files.ReadAllText(PtdPersister.FileName);

    [Fact]
    public void First_run_writes_the_play_state_file_with_its_defaults()
    {
        using var t = TestWorld.Create();

        t.World.AddRoot(PlayRig.EngineNode());

        Assert.Equal(DefaultFile, ReadPlayState(t));
        Assert.True(t.Log.Contains(LogLevel.Normal, PtdPersister.CreateNewLog));
        Assert.Equal(("en", 1f), (PlayRig.Persister.Language, PlayRig.Persister.SoundVolume));
    }

    /// <summary>
    /// In the first row the language "fr" stands whole before the cut, yet "en" is expected:
    /// nothing is rescued from a damaged file. The last row is valid JSON with a number where a
    /// text belongs.
    /// </summary>
    [Theory]
    [InlineData("{\"m_language\":\"fr\",\"m_soundVolume\":0,\"m_sceneData\":[{\"m_sceneId\":\"Kitch")]
    [InlineData("this is not a save")]
    [InlineData("{\"m_language\":7}")]
    public void A_corrupt_or_cut_short_play_state_starts_from_defaults_and_keeps_the_bad_file(string bad)
    {
        using var t = TestWorld.Create();
        Directory.CreateDirectory(t.DataFolder);
        // The bad file must be in place before the engine node is added, because that is when it
        // is loaded.
        File.WriteAllText(Path.Combine(t.DataFolder, PtdPersister.FileName), bad);
        const string kept = "ptddata.unreadable-20250314-092653.txt";

        t.World.AddRoot(PlayRig.EngineNode());

        Assert.Equal("en", PlayRig.Persister.Language);
        // Defaults replace the bad file at once, without a SaveAll, so its text survives only in
        // the kept copy.
        Assert.Equal(DefaultFile, ReadPlayState(t));
        Assert.Equal(bad, File.ReadAllText(Path.Combine(t.DataFolder, kept), Encoding.UTF8));
        Assert.Contains(t.Warnings, w => w.Contains(PtdPersister.FileName, StringComparison.Ordinal) && w.Contains(kept, StringComparison.Ordinal));
    }

    [Fact]
    public void Scene_ids_differing_only_in_case_share_one_record_and_the_last_of_duplicates_is_chosen()
    {
        using var t = TestWorld.Create();
        var data = new PtdPersisterData();
        data.m_sceneData.Add(new SceneData("Kitchen") { m_saveables = [new SaveObjectData("Old")] });
        data.m_sceneData.Add(new SceneData("KITCHEN") { m_saveables = [new SaveObjectData("New")] });
        t.Files.WriteAllText(PtdPersister.FileName, JsonRecordConvert.Serialize(data));
        t.World.AddRoot(PlayRig.EngineNode());
        PtdPersister persister = PlayRig.Persister;

        // Matches both loaded records when case is ignored; the later one, KITCHEN, is chosen, so
        // New is found and Old is not.
        persister.SetSceneData("kitchen");

        Assert.Null(persister.GetObjectData("Old"));
        Assert.NotNull(persister.GetObjectData("new"));
        persister.SetSceneData("Bath");
        persister.SetSceneData("BATH");
        KormEngine.Instance!.GetSystem<GamePersisters>()!.SaveAll();
        // The two kitchen records stay as loaded, Bath adds one, and BATH finds that one again: 2
        // + 1 = 3.
        Assert.Equal(3, JsonRecordConvert.Deserialize<PtdPersisterData>(ReadPlayState(t)).m_sceneData.Count);
    }

    [Fact]
    public void Scene_records_are_appended_unchecked_and_looked_up_first_match()
    {
        using var t = TestWorld.Create();
        t.World.AddRoot(PlayRig.EngineNode());
        PtdPersister persister = PlayRig.Persister;
        // No scene is chosen yet, so the lookup gives null and the object set next is dropped
        // without an error.
        Assert.Null(persister.GetObjectData("Apple"));
        persister.SetObjectData(new SaveObjectData("Ignored"));
        persister.SetSceneData("Kitchen");
        var first = new SaveObjectData("Apple");
        persister.SetObjectData(first);
        persister.SetObjectData(new SaveObjectData("apple"));

        // Both apples were appended, and the first is returned whatever the case. Scene records go
        // the other way: there the last duplicate wins.
        Assert.Same(first, persister.GetObjectData("APPLE"));

        persister.ClearSaveables();
        KormEngine.Instance!.GetSystem<GamePersisters>()!.SaveAll();
        // Clearing removes the objects but keeps the scene's own record, now with an empty list.
        Assert.Contains("\"m_sceneData\":[{\"m_sceneId\":\"Kitchen\",\"m_saveables\":[]}]", ReadPlayState(t), StringComparison.Ordinal);
    }

    [Fact]
    public void Global_records_survive_a_restart_once_saved_and_the_temporary_one_never_does()
    {
        using var t = TestWorld.Create();
        t.World.AddRoot(PlayRig.EngineNode());
        PtdPersister persister = PlayRig.Persister;
        persister.GetRecord().AddPairWithValue("found", "star");
        persister.GetProcessedRecord().AddPairWithValue("goal", "bath");
        // The temporary record takes pairs like the other two but is not saved, so after the
        // restart it is empty and still has its id.
        persister.GetTemp().AddPairWithValue("seen", "duck");
        persister.Language = "ar";
        persister.SoundVolume = 0.25f;
        persister.AchievementHeart = 2;
        persister.Achievements.Add("first_bath");
        persister.Gifts.Add("hat");
        KormEngine.Instance!.GetSystem<GamePersisters>()!.SaveAll();

        using TestWorld again = t.Restart();
        again.World.AddRoot(PlayRig.EngineNode());
        PtdPersister restored = PlayRig.Persister;

        Assert.Equal(["star"], restored.GetRecord().GetStrings("found"));
        Assert.Equal(["bath"], restored.GetProcessedRecord().GetStrings("goal"));
        Assert.Equal(0, restored.GetTemp().Count());
        Assert.Equal(SaveKeys.Temp, restored.GetTemp().id);
        Assert.Equal(("ar", 0.25f, 2), (restored.Language, restored.SoundVolume, restored.AchievementHeart));
        Assert.Equal(["first_bath"], restored.Achievements);
        Assert.Equal(["hat"], restored.Gifts);
    }

    [Fact]
    public void Flushing_forgets_the_play_state_but_keeps_settings_and_achievements()
    {
        using var t = TestWorld.Create();
        t.World.AddRoot(PlayRig.EngineNode());
        PtdPersister persister = PlayRig.Persister;
        persister.SetSceneData("Kitchen");
        persister.GetRecord().AddPairWithValue("found", "star");
        persister.Language = "de";
        persister.AchievementHeart = 4;

        // Scene data and records are dropped, while language and achievements stay. SaveAll
        // follows so that the file read below shows the result.
        persister.FlushSaveObjects();
        KormEngine.Instance!.GetSystem<GamePersisters>()!.SaveAll();

        PtdPersisterData saved = JsonRecordConvert.Deserialize<PtdPersisterData>(ReadPlayState(t));
        Assert.Empty(saved.m_sceneData);
        // The record is emptied, not removed: it keeps its id and a count of 0.
        Assert.Equal((SaveKeys.Record, 0), (saved.m_records.id, saved.m_records.Count()));
        Assert.Equal(("de", 4), (saved.m_language, saved.m_achievements.Heart));
    }
}
