namespace Kormel.Pretend;

/// <summary>
/// Watches a play scene's broadcasts, for tools that show who reacted to what. It is told of each broadcast once,
/// when its delivery is over; a broadcast made while reacting is over first, so it is told of that one first.
/// </summary>
public interface IBroadcastObserver
{
    void OnBroadcast(BroadcastTrace trace);
}
