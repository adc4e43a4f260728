namespace Kormel.Pretend;

/// <summary>The whole play state kept in "ptddata.txt"; the field order is the file's key order.</summary>
public class PtdPersisterData
{
    public const string DefaultLanguage = "en";

    public string m_language = DefaultLanguage;

    /// <summary>Sound-effect volume applied at start; 1 is full volume.</summary>
    public float m_soundVolume = 1f;

    /// <summary>One entry per scene played, in the order first played.</summary>
    public List<SceneData> m_sceneData = [];

    public SaveObjectData m_records = new(SaveKeys.Record);
    public SaveObjectData m_processedRecords = new(SaveKeys.ProcessedRecord);
    public AchievementProgressData m_achievements = new();

    /// <summary>Set in the grown-ups' corner: the music's volume, 0..1.</summary>
    public float m_musicVolume = 1f;

    /// <summary>Set in the grown-ups' corner: the effects' volume while sound is on, 0..1.</summary>
    public float m_effectsVolume = 1f;

    /// <summary>Set in the grown-ups' corner: smaller, slower wiggles and no flashing.</summary>
    public bool m_calmMotion;
}
