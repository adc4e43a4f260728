namespace Kormel.Pretend;

/// <summary>An entry of a picture table's key or value list.</summary>
public class ArrayableEv : BaseReceiverEv
{
}
