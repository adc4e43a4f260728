namespace Kormel.Platform;

/// <summary>Where scenes come from: the build list and, per scene, its freshly built, detached root nodes.</summary>
public interface ISceneSource
{
    /// <summary>Scene names by build index; index 0 is the menu.</summary>
    IReadOnlyList<string> BuildList { get; }

    /// <summary>Builds a scene's roots, or throws <see cref="SceneLoadException"/> naming every problem.</summary>
    IReadOnlyList<Node> Build(string sceneName);
}
