namespace Kormel.Pretend;

/// <summary>A copy request with a size limit. Scene files may name it; no component of the framework holds one.</summary>
public class CloneableEv : BaseReceiverEv
{
    public float m_maxSize;
}
