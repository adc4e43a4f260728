using System.Numerics;

namespace Kormel.Pretend;

/// <summary>Swallows the object that collided with a bin.</summary>
public class DestroyerEv : BaseReceiverEv
{
    public Vector2 m_anchorFromCenter;
    public string m_destroyTweenId = "";
    public BaseSenderEv m_onDestroyedEv = new();
}
