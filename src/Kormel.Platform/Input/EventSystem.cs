namespace Kormel.Platform;

/// <summary>Turns the pointer's state into per-node pointer events at the start of each frame.</summary>
public sealed class EventSystem
{
    private readonly World _world;

    internal EventSystem(World world) => _world = world;

    internal void ProcessFrame()
    {
        _ = _world;
    }
}
