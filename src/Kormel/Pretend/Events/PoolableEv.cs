namespace Kormel.Pretend;

/// <summary>Hands an item out of a pool or takes it back.</summary>
public class PoolableEv : BaseReceiverEv
{
}
