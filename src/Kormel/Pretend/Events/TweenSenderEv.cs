namespace Kormel.Pretend;

/// <summary>Sent when a tween has played or has been stopped.</summary>
public class TweenSenderEv : BaseSenderEv
{
    public TweenSenderEv()
    {
    }

    public TweenSenderEv(BaseSenderEv other)
        : base(other)
    {
    }
}
