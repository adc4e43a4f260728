namespace Kormel.Pretend;

/// <summary>A counter step; part of the vocabulary, held by no component yet.</summary>
public class CounterEv : BaseReceiverEv
{
    public bool m_resetFirst;
    public int m_delta;
}
