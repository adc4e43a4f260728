namespace Kormel.Audio;

/// <summary>One track of a level's music playlist.</summary>
public sealed class BgmLevelData
{
    /// <summary>The clip name.</summary>
    public string m_name = "";

    /// <summary>How many times the track plays: n above 0 plays it n times, negative plays it until the level changes.</summary>
    public int m_loopCount;

    public bool m_isFadeOnStart;

    /// <summary>Despite its name, the seconds the track waits before it starts.</summary>
    public float m_fadeSpeed;

    public BgmLevelData()
    {
    }

    public BgmLevelData(string name, int loopCount, bool isFadeOnStart, float fadeSpeed)
    {
        m_name = name;
        m_loopCount = loopCount;
        m_isFadeOnStart = isFadeOnStart;
        m_fadeSpeed = fadeSpeed;
    }
}
