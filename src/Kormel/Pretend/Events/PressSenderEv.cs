namespace Kormel.Pretend;

/// <summary>A press phase event. Scene files may name it; the components send plain sender events instead.</summary>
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
