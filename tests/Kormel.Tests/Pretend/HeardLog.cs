namespace Kormel.Tests.Pretend;

/// <summary>Every delivery of a scene in the order it happened, shared by the listeners that are given it.</summary>
internal sealed class HeardLog
{
    public List<Heard> Entries { get; } = [];
}
