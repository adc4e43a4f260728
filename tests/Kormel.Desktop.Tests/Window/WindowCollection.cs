namespace Kormel.Desktop.Tests;

/// <summary>A process can open one window: the tests that draw in it share it and run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "Window";
}
