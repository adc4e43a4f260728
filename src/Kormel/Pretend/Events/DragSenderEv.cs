namespace Kormel.Pretend;

/// <summary>A drag phase event. Scene files may name it; the components send plain sender events instead.</summary>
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
