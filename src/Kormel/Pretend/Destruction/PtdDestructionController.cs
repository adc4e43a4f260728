namespace Kormel.Pretend;

/// <summary>
/// The component controller that brings swallowed objects back: it resets a swallowed object's components, lets
/// its respawnable grow it back, and then tells the other controllers that the object is processed.
/// </summary>
public sealed class PtdDestructionController : IComponentController
{
    private readonly List<IRespawnable> m_destroyables = [];
    private readonly IGameController m_gameController;

    public PtdDestructionController(IGameController gameController) => m_gameController = gameController;

    public void BeginInteraction(PtdObject obj)
    {
    }

    public void ProcessInteraction(PtdObject obj)
    {
    }

    public void RetainComponent(IComponent comp)
    {
        if (comp is IRespawnable respawnable && !m_destroyables.Contains(respawnable))
        {
            m_destroyables.Add(respawnable);
        }
    }

    public void OnProcessedComponent(IComponent comp)
    {
    }

    /// <summary>
    /// A swallowed object is reset in the frame after it was swallowed and grows back from the next frame on;
    /// one still in an animation is left alone until the animation ends.
    /// </summary>
    public void UpdateController(float dt)
    {
        for (int i = 0; i < m_destroyables.Count; i++)
        {
            IRespawnable respawnable = m_destroyables[i];
            PtdObject owner = respawnable.Owner;
            if (owner.IsInAction || !owner.IsDestroyed)
            {
                continue;
            }

            if (!respawnable.HasRespawned)
            {
                respawnable.HasRespawned = true;
                List<IComponent> comps = owner.ComponentSystem.Components;
                for (int c = 0; c < comps.Count; c++)
                {
                    comps[c].Reinit();
                }

                continue;
            }

            if (respawnable.Respawn(dt))
            {
                continue;
            }

            respawnable.HasRespawned = false;
            owner.IsDestroyed = false;
            m_gameController.OnComponentProcessed(this, respawnable);
        }
    }

    public void OnStartGame()
    {
    }

    public void OnExitGame()
    {
    }
}
