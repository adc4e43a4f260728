namespace Kormel.Pretend;

/// <summary>Adds <see cref="m_delta"/> to a counter, optionally after resetting it.</summary>
public class CounterDeltaEv : BaseReceiverEv
{
    public bool m_resetFirst;
    public int m_delta;
}
