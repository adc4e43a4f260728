namespace Kormel.Platform;

/// <summary>Deterministic generators for tests: each new generator takes the next seed.</summary>
public sealed class SeededRandomSource : IRandomSource
{
    private int _nextSeed;

    public SeededRandomSource(int seed)
    {
        _nextSeed = seed;
        Shared = new Random(seed);
    }

    public Random Shared { get; }

    public Random CreateGenerator() => new(++_nextSeed);
}
