namespace Kormel.Tests.Engine;

/// <summary>What test behaviours did, in order; one per world (through World.GetItem), so parallel hosts do not mix.</summary>
internal sealed class Journal
{
    public List<string> Lines { get; } = [];

    public void Add(string line) => Lines.Add(line);
}
