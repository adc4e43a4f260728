using System.Runtime.CompilerServices;
using Kormel.Platform;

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

    // Each plain surface's box, measured once for a step's many ground tests. A plain falling object moves only its
    // own node, so the boxes hold until one moves that is a surface's node or above it, or until other code runs (a
    // component of another kind, the controllers told of a settled object).
    private Box[] _surfaces = [];
    private readonly List<Node> _holdingSurfaces = [];
    private bool _surfacesMeasured;

    public PtdGroundController(IGameController controller) => m_controller = controller;

    /// <summary>Whether plain surfaces are measured once while nothing can have moved them; off, every test measures.</summary>
    internal bool MeasuresSurfacesOnce { get; set; } = true;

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
        _surfacesMeasured = false;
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
                Moved(gravity);
                Land(gravity);
            }
            else if (gravity.HasGrounded(dt))
            {
                Moved(gravity);
                gravity.ShouldFall = false;
                gravity.Owner.IsInAction = false;
                m_controller.OnComponentProcessed(this, gravity);
                _surfacesMeasured = false;
            }
            else
            {
                Moved(gravity);
            }
        }
    }

    // After a step of the object: its own code, or its move when it holds a surface, leaves the measured boxes behind.
    private void Moved(IGravityable gravity)
    {
        if (_surfacesMeasured && (gravity.GetType() != typeof(PtdGravityable) || HoldsSurface(gravity.Owner.RootTransform.Node)))
        {
            _surfacesMeasured = false;
        }
    }

    private bool HoldsSurface(Node moved)
    {
        for (int i = 0; i < _holdingSurfaces.Count; i++)
        {
            if (ReferenceEquals(_holdingSurfaces[i], moved))
            {
                return true;
            }
        }

        return false;
    }

    private void MeasureSurfaces()
    {
        if (_surfaces.Length != m_groundables.Count)
        {
            _surfaces = new Box[m_groundables.Count];
        }

        _holdingSurfaces.Clear();
        for (int g = 0; g < m_groundables.Count; g++)
        {
            if (m_groundables[g].GetType() == typeof(PtdGroundable) && Unsafe.As<PtdGroundable>(m_groundables[g]).m_groundArea is { } area)
            {
                _surfaces[g] = area.RectAgainstRoot();
                for (Node? node = area.Node; node is not null; node = node.Parent)
                {
                    _holdingSurfaces.Add(node);
                }
            }
        }

        _surfacesMeasured = true;
    }

    private void Land(IGravityable gravity)
    {
        if (m_groundables.Count == 0)
        {
            return;
        }

        // Measured once: testing a ground moves nothing.
        Box bound = gravity.GroundBound;
        bool measured = MeasuresSurfacesOnce && gravity.GetType() == typeof(PtdGravityable);
        for (int g = 0; g < m_groundables.Count; g++)
        {
            IGroundable ground = m_groundables[g];
            bool grounded;
            if (measured && ground.GetType() == typeof(PtdGroundable))
            {
                if (!_surfacesMeasured)
                {
                    MeasureSurfaces();
                }

                grounded = Unsafe.As<PtdGroundable>(ground).IsGrounded(bound, _surfaces[g]);
            }
            else
            {
                grounded = ground.IsGrounded(gravity, bound);
                _surfacesMeasured = false;
            }

            if (grounded)
            {
                gravity.BeganLanded = true;
                Moved(gravity);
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
