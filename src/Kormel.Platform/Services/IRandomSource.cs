namespace Kormel.Platform;

/// <summary>Where fresh generators come from: each is seeded with the hash code of a new GUID.</summary>
public interface IRandomSource
{
    Random CreateGenerator();

    /// <summary>The one generator shared by everything that draws from "the shared generator".</summary>
    Random Shared { get; }
}
