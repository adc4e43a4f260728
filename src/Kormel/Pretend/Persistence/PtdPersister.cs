using Kormel.Platform;
using Kormel.Serialization;

namespace Kormel.Pretend;

/// <summary>
/// The persister of the play state. Its record stays in memory for the whole run, and the records of the scene
/// being played are the very records its objects work on, so every pair a component writes lands here at once;
/// the file is only rewritten when the persisters are saved.
/// </summary>
public sealed class PtdPersister : Behaviour, IPersister<PtdPersisterData>
{
    public const string FileName = "ptddata.txt";
    public const string CreateNewLog = "ptd data doesnt exist, create new";
    public const string BadVolumeLog = "{0}: the saved sound volume {1} is outside 0..1; full volume is used instead";

    private PtdPersisterData m_data = new();
    private SceneData? m_curSceneData;
    private SaveObjectData m_temp = new(SaveKeys.Temp);

    /// <summary>The file's name in the persistent-data folder (the folder's store joins the two).</summary>
    public static string GetPath() => FileName;

    public string Language
    {
        get => m_data.m_language;
        set => m_data.m_language = value ?? "";
    }

    public float SoundVolume
    {
        get => m_data.m_soundVolume;
        set => m_data.m_soundVolume = value;
    }

    public float MusicVolume
    {
        get => m_data.m_musicVolume;
        set => m_data.m_musicVolume = Math.Clamp(value, 0f, 1f);
    }

    public float EffectsVolume
    {
        get => m_data.m_effectsVolume;
        set => m_data.m_effectsVolume = Math.Clamp(value, 0f, 1f);
    }

    public bool IsCalmMotion
    {
        get => m_data.m_calmMotion;
        set => m_data.m_calmMotion = value;
    }

    public List<string> Achievements => m_data.m_achievements.Achieved;

    public List<string> Gifts => m_data.m_achievements.Gifts;

    public int AchievementHeart
    {
        get => m_data.m_achievements.Heart;
        set => m_data.m_achievements.Heart = value;
    }

    public void Init(IDataSerializer serializer)
    {
        ILog? log = World?.Services.Log;
        m_data = PersisterFile.LoadOrCreate<PtdPersisterData>(serializer, GetPath(), log, CreateNewLog);
        if (!(m_data.m_soundVolume is >= 0f and <= 1f))
        {
            log?.Warning(string.Format(BadVolumeLog, FileName, m_data.m_soundVolume));
            m_data.m_soundVolume = 1f;
        }

        m_data.m_musicVolume = UsableVolume(m_data.m_musicVolume, log);
        m_data.m_effectsVolume = UsableVolume(m_data.m_effectsVolume, log);

        m_curSceneData = null;
        m_temp = new SaveObjectData(SaveKeys.Temp);
    }

    public void Save(IDataSerializer serializer) => serializer.Save(m_data, GetPath());

    private static float UsableVolume(float saved, ILog? log)
    {
        if (saved is >= 0f and <= 1f)
        {
            return saved;
        }

        log?.Warning(string.Format(BadVolumeLog, FileName, saved));
        return 1f;
    }

    public void Reset(IDataSerializer serializer)
    {
    }

    public void StartPersister(GamePersisters persisters)
    {
    }

    /// <summary>Selects the last record of that scene (ignoring letter case), creating it when the scene is new.</summary>
    public void SetSceneData(string id)
    {
        SceneData? found = null;
        List<SceneData> scenes = m_data.m_sceneData;
        for (int i = 0; i < scenes.Count; i++)
        {
            if (StringExt.IsEqual(scenes[i].m_sceneId, id))
            {
                found = scenes[i];
            }
        }

        if (found is null)
        {
            found = new SceneData(id);
            scenes.Add(found);
        }

        m_curSceneData = found;
    }

    /// <summary>The selected scene's first record with that id, or none.</summary>
    public SaveObjectData? GetObjectData(string id)
    {
        if (m_curSceneData is null)
        {
            return null;
        }

        List<SaveObjectData> saveables = m_curSceneData.m_saveables;
        for (int i = 0; i < saveables.Count; i++)
        {
            if (StringExt.IsEqual(saveables[i].id, id))
            {
                return saveables[i];
            }
        }

        return null;
    }

    public void ClearSaveables() => m_curSceneData?.m_saveables.Clear();

    /// <summary>Appends the record to the selected scene; an existing record with the same id stays.</summary>
    public void SetObjectData(SaveObjectData data) => m_curSceneData?.m_saveables.Add(data);

    /// <summary>Forgets one scene's saved things, as shipped when it opens next; records and achievements stay.</summary>
    public void TidyScene(string id)
    {
        m_data.m_sceneData.RemoveAll(s => StringExt.IsEqual(s.m_sceneId, id));
        if (m_curSceneData is not null && StringExt.IsEqual(m_curSceneData.m_sceneId, id))
        {
            m_curSceneData = null;
        }
    }

    /// <summary>Forgets all play state; language, volume and achievements stay.</summary>
    public void FlushSaveObjects()
    {
        m_data.m_sceneData = [];
        m_data.m_records = new SaveObjectData(SaveKeys.Record);
        m_data.m_processedRecords = new SaveObjectData(SaveKeys.ProcessedRecord);
    }

    public SaveObjectData GetRecord() => m_data.m_records;

    public SaveObjectData GetProcessedRecord() => m_data.m_processedRecords;

    public SaveObjectData GetTemp() => m_temp;
}
