/*
 * Makes Shared once per source, while CreateGenerator seeds a new generator at each call.
 */
namespace Kormel.Platform;

public sealed class GuidRandomSource : IRandomSource
{
    public Random Shared { get; } = new(Guid.NewGuid().GetHashCode());

    public Random CreateGenerator() => new(Guid.NewGuid().GetHashCode());
}
