using Kormel.Platform;

namespace Orchimo.Game;

/// <summary>Shows its picture while any of its sources plays, so a silent machine still shows when sound would be heard.</summary>
internal sealed class SoundIndicator : Behaviour
{
    public List<AudioSource> m_sources = [];
    public Node? m_picture;

    protected override void Update(float dt)
    {
        bool playing = false;
        for (int i = 0; i < m_sources.Count; i++)
        {
            playing |= m_sources[i].IsPlaying;
        }

        m_picture?.SetActive(playing);
    }
}
