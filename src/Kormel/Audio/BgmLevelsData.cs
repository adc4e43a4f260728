namespace Kormel.Audio;

/// <summary>The music playlist of one level (scene build index), played in order and then from the start again.</summary>
public sealed class BgmLevelsData
{
    public BgmLevelData[] m_bgmLevels = [];
}
