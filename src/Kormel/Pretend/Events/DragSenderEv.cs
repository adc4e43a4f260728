namespace Kormel.Pretend;

/// <summary>A drag phase event; part of the vocabulary, sent by no component yet.</summary>
public class DragSenderEv : BaseSenderEv
{
    public DragType m_type;

    public DragSenderEv()
    {
    }

    public DragSenderEv(BaseSenderEv other)
        : base(other)
    {
    }
}
