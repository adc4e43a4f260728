using Kormel.Audio;

namespace Kormel.Pretend;

/// <summary>A reaction of <see cref="PtdAudioVisual"/>: a tween to play or stop, sounds, and an event when the tween is done.</summary>
public class AudioVisualEv : BaseReceiverEv
{
    public TweenableData m_tween = new();
    public SfxData[] m_sfxs = [];
    public TweenSenderEv m_onDoneTweenEv = new();
}
