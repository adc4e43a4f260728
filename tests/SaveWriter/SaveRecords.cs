using Kormel.Pretend;

namespace Orchimo.SaveWriter;

/// <summary>The two records the writer alternates between; the kill test builds the same two to compare with.</summary>
public static class SaveRecords
{
    /// <summary>A play state of many scenes and objects, large enough that a kill often lands inside a write.</summary>
    public static PtdPersisterData Make(string tag)
    {
        var data = new PtdPersisterData { m_language = tag == "old" ? "en" : "fr" };
        for (int s = 0; s < 40; s++)
        {
            var scene = new SceneData($"{tag}-scene-{s}");
            for (int o = 0; o < 40; o++)
            {
                var record = new SaveObjectData($"{tag}-object-{o}");
                record.InsertPair(new KVData(SaveKeys.PosX, o * s));
                record.InsertPair(new KVData(SaveKeys.PosY, -o));
                scene.m_saveables.Add(record);
            }

            data.m_sceneData.Add(scene);
        }

        return data;
    }
}
