namespace Kormel.Platform.Tests;

/// <summary>Scenes built by code: each name maps to a builder of fresh, detached roots.</summary>
internal sealed class TestSceneSource : ISceneSource
{
    private readonly List<string> _buildList = [];
    private readonly Dictionary<string, Func<IReadOnlyList<Node>>> _builders = [];

    public IReadOnlyList<string> BuildList => _buildList;

    public TestSceneSource Add(string name, Func<IReadOnlyList<Node>> build)
    {
        _buildList.Add(name);
        _builders[name] = build;
        return this;
    }

    public IReadOnlyList<Node> Build(string sceneName) => _builders[sceneName]();
}
