namespace Kormel.Pretend;

/// <summary>Sent by a pool when it hands out or takes back an item.</summary>
public class PoolableSenderEv : BaseSenderEv
{
    public PoolableSenderEv()
    {
    }

    public PoolableSenderEv(BaseSenderEv other)
        : base(other)
    {
    }
}
