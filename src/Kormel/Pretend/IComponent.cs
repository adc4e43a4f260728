using Kormel.Core;

namespace Kormel.Pretend;

/// <summary>A pretend component: one ability of a <see cref="PtdObject"/>, on its node or a plain child node.</summary>
public interface IComponent
{
    /// <summary>The component's index in its owner's container as decimal text; saved keys end in it.</summary>
    string ComponentId { get; set; }

    PtdObject Owner { get; set; }

    /// <summary>Once per scene; systems are fetched here.</summary>
    void InitComponent(ISceneStarter sceneStarter, IGameController gameController);

    /// <summary>Right after the owner's set-up; only components of the owner's own node get it.</summary>
    void OnAwakeGame();

    /// <summary>Once, after the scene's saved state was loaded.</summary>
    void OnStartGame();

    /// <summary>The owner was brought back after being thrown away: return to the initial state.</summary>
    void Reinit();

    /// <summary>On active components, after the owner's saved record was loaded.</summary>
    void OnLoaded();
}
