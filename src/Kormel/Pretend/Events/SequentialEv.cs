namespace Kormel.Pretend;

/// <summary>Advances a step sequence.</summary>
public class SequentialEv : BaseReceiverEv
{
}
