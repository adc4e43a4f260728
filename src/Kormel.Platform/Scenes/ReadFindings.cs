namespace Kormel.Platform;

/// <summary>What reading found: authoring problems, and references waiting for the whole tree.</summary>
internal sealed class ReadFindings
{
    public ProblemList Problems { get; } = new();

    public List<PendingReference> Pending { get; } = [];
}
