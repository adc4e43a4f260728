namespace Kormel.Pretend;

/// <summary>A copy request with a size limit; part of the vocabulary, held by no component yet.</summary>
public class CloneableEv : BaseReceiverEv
{
    public float m_maxSize;
}
