using Kormel.Platform;

namespace Orchimo.Game;

/// <summary>Plays a source once when the scene starts.</summary>
internal sealed class PlayOnStart : Behaviour
{
    public AudioSource? m_sound;

    protected override void Start() => m_sound?.Play();
}
