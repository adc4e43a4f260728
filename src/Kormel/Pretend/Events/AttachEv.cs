using Kormel.Platform;

namespace Kormel.Pretend;

/// <summary>Attaches the object to a fixed area of another object.</summary>
public class AttachEv : BaseReceiverEv
{
    public PtdObject? m_parent;
    public RectTransform? m_parentArea;
    public BaseSenderEv m_onAttachedEv = new();
}
