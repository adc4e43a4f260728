namespace Orchimo.Pretend;

/// <summary>What waits behind the gate: a link that leaves the game, or a place inside it only for grown-ups.</summary>
internal sealed class GateRequest(string name, Action open)
{
    /// <summary>The link's address, or the place's name, for the log.</summary>
    public string Name { get; } = name;

    public void Open() => open();
}
