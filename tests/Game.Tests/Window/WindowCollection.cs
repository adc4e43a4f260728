namespace Orchimo.Game.Tests;

/// <summary>A process holds one window at a time, so the window tests run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
