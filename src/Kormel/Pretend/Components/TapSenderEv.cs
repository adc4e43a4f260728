using Kormel.Audio;

namespace Kormel.Pretend;

/// <summary>One reaction of a tappable: the event it sends and the sounds played with the tap.</summary>
public class TapSenderEv : BaseSenderEv
{
    public SfxData[] m_sfxs = [];

    public TapSenderEv()
    {
    }

    public TapSenderEv(BaseSenderEv other)
        : base(other)
    {
    }
}
