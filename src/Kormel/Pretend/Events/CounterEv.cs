namespace Kormel.Pretend;

/// <summary>A counter step. Scene files may name it; no component of the framework holds one.</summary>
public class CounterEv : BaseReceiverEv
{
    public bool m_resetFirst;
    public int m_delta;
}
