namespace Kormel.Pretend;

/// <summary>
/// The second of a play scene's component controllers. A drop starts the fall of an object that can fall; every
/// frame it steps each falling object, lands it on the first ground it touches, and once it has settled tells
/// the other controllers, which drop their pending work on it.
/// </summary>
public sealed class PtdGroundController : IComponentController
{
    private readonly IGameController m_controller;
    private readonly List<IGroundable> m_groundables = [];

    // Objects that were dropped; settled ones stay, idle, until their next drop.
    private readonly List<IGravityable> m_gravityables = [];

    // Every object that can fall, for those saved in the air.
    private readonly List<IGravityable> m_retainedGravityables = [];

    public PtdGroundController(IGameController controller) => m_controller = controller;

    public void RetainComponent(IComponent comp)
    {
        if (comp is IGroundable groundable && !m_groundables.Contains(groundable))
        {
            m_groundables.Add(groundable);
        }

        if (comp is IGravityable gravity && !m_retainedGravityables.Contains(gravity))
        {
            m_retainedGravityables.Add(gravity);
        }
    }

    /// <summary>Starts (or, while it is under way, continues) the fall of the object's gravity component, and marks it in action.</summary>
    public void ProcessInteraction(PtdObject obj)
    {
        if (obj.ComponentSystem.GetComponent<IGravityable>() is not { } gravity)
        {
            return;
        }

        gravity.ShouldFall = true;
        obj.IsInAction = true;
        if (!m_gravityables.Contains(gravity))
        {
            m_gravityables.Add(gravity);
        }
    }

    /// <summary>
    /// Steps every falling object: a falling step and the ground test (a landing settles from the next frame
    /// on, where the object first touched), or a settling step; a settled object is no longer in action and the
    /// other controllers are told it was processed.
    /// </summary>
    public void UpdateController(float dt)
    {
        for (int i = 0; i < m_gravityables.Count; i++)
        {
            IGravityable gravity = m_gravityables[i];
            if (!gravity.ShouldFall)
            {
                continue;
            }

            if (!gravity.BeganLanded)
            {
                gravity.OnFalling(dt);
                Land(gravity);
            }
            else if (gravity.HasGrounded(dt))
            {
                gravity.ShouldFall = false;
                gravity.Owner.IsInAction = false;
                m_controller.OnComponentProcessed(this, gravity);
            }
        }
    }

    private void Land(IGravityable gravity)
    {
        if (m_groundables.Count == 0)
        {
            return;
        }

        // Measured once: testing a ground moves nothing.
        Box bound = gravity.GroundBound;
        for (int g = 0; g < m_groundables.Count; g++)
        {
            if (m_groundables[g].IsGrounded(gravity, bound))
            {
                gravity.BeganLanded = true;
                return;
            }
        }
    }

    /// <summary>Another controller dealt with the object (a collision, a respawn): its fall ends where it is. Its in-action mark is left as it is.</summary>
    public void OnProcessedComponent(IComponent comp)
    {
        if (comp.Owner.ComponentSystem.GetComponent<IGravityable>() is { } gravity)
        {
            gravity.ShouldFall = false;
            m_gravityables.Remove(gravity);
        }
    }

    /// <summary>
    /// A child caught the object: its fall ends in the hand, so it stays under the finger, and the next drop
    /// starts a fresh fall.
    /// </summary>
    public void BeginInteraction(PtdObject obj)
    {
        if (obj.ComponentSystem.GetComponent<IGravityable>() is { ShouldFall: true } gravity)
        {
            gravity.ShouldFall = false;
            m_gravityables.Remove(gravity);
        }
    }

    /// <summary>A thing saved while a child held it or while it fell is let fall to its ground now.</summary>
    public void OnStartGame()
    {
        for (int i = 0; i < m_retainedGravityables.Count; i++)
        {
            PtdObject owner = m_retainedGravityables[i].Owner;
            if (owner.ObjectData.TryGetInt(SaveKeys.InAir, out int inAir) && inAir != 0)
            {
                owner.ObjectData.RemovePair(SaveKeys.InAir);
                ProcessInteraction(owner);
            }
        }
    }

    public void OnExitGame()
    {
    }
}
