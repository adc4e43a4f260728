namespace Kormel.Pretend;

/// <summary>Plays the tween that belongs to a counter's value.</summary>
public class CounterTweenEv : BaseReceiverEv
{
}
