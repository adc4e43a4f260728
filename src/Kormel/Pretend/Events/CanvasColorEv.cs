using Kormel.Platform;

namespace Kormel.Pretend;

/// <summary>Changes a drawing tool's colour.</summary>
public class CanvasColorEv : BaseReceiverEv
{
    public Color m_color = Color.White;
}
