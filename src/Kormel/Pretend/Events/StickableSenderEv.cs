namespace Kormel.Pretend;

/// <summary>Sent when an object has stuck onto another.</summary>
public class StickableSenderEv : BaseSenderEv
{
    public StickableSenderEv()
    {
    }

    public StickableSenderEv(BaseSenderEv other)
        : base(other)
    {
    }
}
