namespace Kormel.Pretend;

/// <summary>A press phase event; part of the vocabulary, sent by no component yet.</summary>
public class PressSenderEv : BaseSenderEv
{
    public PressType m_type;

    public PressSenderEv()
    {
    }

    public PressSenderEv(BaseSenderEv other)
        : base(other)
    {
    }
}
