using Kormel.Core;
using Kormel.Platform;

namespace Kormel.Pretend;

/// <summary>The base of components that need no events: identity and empty lifecycle steps.</summary>
public abstract class PtdComponentBase : Behaviour, IComponent
{
    public string ComponentId { get; set; } = "";

    public PtdObject Owner { get; set; } = null!;

    public virtual void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
    }

    public virtual void OnAwakeGame()
    {
    }

    public virtual void OnStartGame()
    {
    }

    public virtual void Reinit()
    {
    }

    public virtual void OnLoaded()
    {
    }
}
