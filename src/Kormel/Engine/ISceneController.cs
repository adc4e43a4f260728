namespace Kormel.Core;

/// <summary>Per-scene logic driven by the scene's <see cref="SceneStarter"/>: all are initialised before any starts.</summary>
public interface ISceneController
{
    void InitSceneController(ISceneStarter sceneStarter);

    void StartSceneController(ISceneStarter sceneStarter);

    void UpdateSceneController(float dt);
}
