namespace Kormel.Pretend;

/// <summary>Switches the receiving component on (<see cref="m_flag"/> true) or off.</summary>
public class ActivatorEv : BaseReceiverEv
{
    public bool m_flag;
}
