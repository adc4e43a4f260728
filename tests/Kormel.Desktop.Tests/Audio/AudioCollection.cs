namespace Kormel.Desktop.Tests;

/// <summary>The sound device is one per process: its tests run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AudioCollection
{
    public const string Name = "Audio";
}
