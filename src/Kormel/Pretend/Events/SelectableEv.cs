namespace Kormel.Pretend;

/// <summary>Moves a selection by <see cref="m_delta"/> steps when it matches.</summary>
public class SelectableEv : BaseReceiverEv
{
    public int m_delta;
}
