namespace Kormel.Platform.Tests;

/// <summary>What the probes of one world saw, in order.</summary>
public sealed class ProbeLog
{
    public List<string> Events { get; } = [];
}
