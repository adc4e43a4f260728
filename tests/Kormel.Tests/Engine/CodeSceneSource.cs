/*
 * Keeps named build functions in the order they were added, which is also the order of BuildList,
 * and runs the matching one anew on each request.
 */
using Kormel.Platform;

namespace Kormel.Tests.Engine;

/// <summary>Scenes built by test code: each build makes fresh, detached roots.</summary>
internal sealed class CodeSceneSource : ISceneSource
{
    private readonly List<(string Name, Func<IReadOnlyList<Node>> Build)> _scenes = [];

    public IReadOnlyList<string> BuildList => _scenes.ConvertAll(s => s.Name);

    public CodeSceneSource Add(string name, Func<IReadOnlyList<Node>> build)
    {
        _scenes.Add((name, build));
        return this;
    }

    /// <summary>
    /// The name must have been added before; if it was added twice, the first wins.
    /// </summary>
    public IReadOnlyList<Node> Build(string sceneName) => _scenes.Find(s => s.Name == sceneName).Build();
}
