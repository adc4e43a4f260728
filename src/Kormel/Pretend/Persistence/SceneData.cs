namespace Kormel.Pretend;

/// <summary>The saved records of one play scene's saveable objects, in the order they were saved.</summary>
public class SceneData
{
    public string m_sceneId = "";
    public List<SaveObjectData> m_saveables = [];

    public SceneData()
    {
    }

    public SceneData(string sceneId) => m_sceneId = sceneId ?? "";
}
