namespace Kormel.Audio;

/// <summary>An authored sound effect, played (or stopped) through <see cref="SfxManager.PlaySound(SfxData)"/>.</summary>
public sealed class SfxData
{
    /// <summary>The clip name; empty means no sound.</summary>
    public string m_sfxName = "";

    /// <summary>Extra plays after the first; negative plays until stopped.</summary>
    public int m_loopCount;

    /// <summary>Each play fades in from silence.</summary>
    public bool m_isFadeOnPlay;

    /// <summary>Seconds to wait before the first play.</summary>
    public float m_delay;

    /// <summary>Not started while a source is already playing a clip of this name.</summary>
    public bool m_shouldUnique;

    /// <summary>The record stops this sound instead of playing it.</summary>
    public bool m_shouldStop;

    public SfxData()
    {
    }

    public SfxData(string sfxName) => m_sfxName = sfxName;
}
