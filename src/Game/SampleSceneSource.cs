using Kormel.Platform;

namespace Orchimo.Game;

/// <summary>The one-scene build list the game runs until its content brings a build list of its own.</summary>
internal sealed class SampleSceneSource : ISceneSource
{
    private readonly IResourceStore _resources;
    private readonly ITextShaper _arabicShaper;

    public SampleSceneSource(IResourceStore resources, ITextShaper arabicShaper)
    {
        _resources = resources;
        _arabicShaper = arabicShaper;
    }

    public IReadOnlyList<string> BuildList { get; } = [SampleScene.Name];

    public IReadOnlyList<Node> Build(string sceneName) =>
        sceneName == SampleScene.Name
            ? [SampleScene.Build(_resources, _arabicShaper)]
            : throw new SceneLoadException($"{sceneName}: not a scene of the sample build list");
}
