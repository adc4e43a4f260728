using Kormel.Core;
using Kormel.Platform;

namespace Kormel.Pretend;

/// <summary>
/// Makes its object fall when a child lets go of it: faster every frame until its ground part touches a ground,
/// then a bounce when it hit hard, a lift when it landed below the screen, and a push back in from the sides,
/// until it rests. The ground controller drives it; speeds are canvas units per second, downward positive.
/// </summary>
public class PtdGravityable : PtdComponentBase, IGravityable, IAuthoringCheck
{
    public const string OtherAreaMissingLog = "{0}: the gravity area m_otherArea names no reference or parent node, so the object's own rect touches the ground";

    /// <summary>Speed at the start of every fall, units per second.</summary>
    public const float m_initialSpeed = 120f;

    /// <summary>Added to the speed at every falling or bouncing step (once per frame, not scaled by the frame time), units per second.</summary>
    public const float m_gravitySpeed = 60f;

    /// <summary>Impact speed from which a landing bounces, units per second.</summary>
    public const float m_minSpeedToBounce = 900f;

    /// <summary>How far inside the screen an object that landed below it is lifted, units.</summary>
    public const float m_minDistanceFromBottom = 10f;

    /// <summary>Least upward speed of that lift, units per second.</summary>
    public const float m_minSpeedToPushUp = 500f;

    /// <summary>Horizontal speed at which an object outside the screen's sides is pushed back, units per second.</summary>
    public const float m_backSpeed = 350f;

    private const int HorizontalAxis = 0;
    private const int VerticalAxis = 1;

    /// <summary>Use a generated area instead of the object's root rect as the part that must touch a ground.</summary>
    public bool m_useOtherArea;

    /// <summary>The area generated when <see cref="m_useOtherArea"/> is set.</summary>
    public RuntimeColliderData m_otherArea = new();

    private RectTransform m_groundArea = null!;
    private FallPhase _phase;
    private float m_speed = m_initialSpeed;

    // Where a bounce or a lift comes to rest (anchored y).
    private float m_posY;

    public FallPhase Phase => _phase;

    /// <summary>The current vertical speed, units per second, downward positive.</summary>
    public float Speed => m_speed;

    public RectTransform GroundedArea => Owner.RootTransform;

    public Box GroundBound => m_groundArea.RectAgainstRoot();

    public bool ShouldFall
    {
        get => _phase != FallPhase.Idle;
        set
        {
            if (!value)
            {
                _phase = FallPhase.Idle;
                m_speed = m_initialSpeed;
            }
            else if (_phase == FallPhase.Idle)
            {
                _phase = FallPhase.Falling;
            }
        }
    }

    /// <summary>
    /// Setting it true lands a falling object: a lift when it is partly below the screen, a bounce when it hit
    /// at 900 units per second or more, otherwise a soft landing. Setting it false puts a settling object back
    /// to falling. Neither does anything while the object is not falling.
    /// </summary>
    public bool BeganLanded
    {
        get => _phase is FallPhase.Landed or FallPhase.Bouncing;
        set
        {
            if (_phase == FallPhase.Idle)
            {
                return;
            }

            if (value)
            {
                Land();
            }
            else
            {
                _phase = FallPhase.Falling;
            }
        }
    }

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        m_groundArea = Owner.RootTransform;
        if (m_useOtherArea)
        {
            if (m_otherArea?.Generate()?.m_area is { } area)
            {
                m_groundArea = area;
            }
            else
            {
                World?.Services.Log.Error(string.Format(OtherAreaMissingLog, Node.Path));
            }
        }

        _phase = FallPhase.Idle;
        m_speed = m_initialSpeed;
    }

    public void OnFalling(float dt)
    {
        m_speed = FallMotion.Accelerated(m_speed);
        Owner.RootTransform.AddPosY(-m_speed * dt);
    }

    private void Land()
    {
        RectTransform root = Owner.RootTransform;
        bool below = root.OffsetToRoot().Y + root.Y() < 0f;
        if (below && root.IsOutOfScreen(VerticalAxis, 0f, out float excess))
        {
            // Landed with its lower part below the screen: rise until the edge is a little inside.
            m_posY = root.Y() + excess + m_minDistanceFromBottom;
            m_speed = FallMotion.LiftSpeed(m_posY - root.Y());
            _phase = FallPhase.Bouncing;
        }
        else if (FallMotion.Bounces(m_speed))
        {
            m_speed = FallMotion.Rebound(m_speed);
            m_posY = root.Y();
            _phase = FallPhase.Bouncing;
        }
        else
        {
            _phase = FallPhase.Landed;
        }
    }

    /// <summary>
    /// One settling step: a bounce rises and falls back to where it started (a lift to its mark); an object
    /// outside the screen's sides is pushed back in. True once it rests: a soft landing inside the screen in its
    /// first step, a bounce in the step after it came to rest.
    /// </summary>
    public bool HasGrounded(float dt)
    {
        bool wasBouncing = _phase == FallPhase.Bouncing;
        RectTransform root = Owner.RootTransform;
        if (wasBouncing)
        {
            m_speed = FallMotion.Accelerated(m_speed);
            float y = root.Y() - (m_speed * dt);
            if (m_speed > 0f && y <= m_posY)
            {
                m_speed = 0f;
                y = m_posY;
                _phase = FallPhase.Landed;
            }

            root.SetY(y);
        }

        float halfCanvasWidth = root.Root.Width / 2f;
        if (!root.IsOutOfScreen(HorizontalAxis, 0f, out _) || !FallMotion.FitsBetweenSides(root.Width, halfCanvasWidth))
        {
            return !wasBouncing;
        }

        float centreX = root.OffsetToRoot().X + root.X();
        root.AddPosX(FallMotion.PushBack(centreX, root.Width, halfCanvasWidth, m_backSpeed * dt));
        return false;
    }

    public void Check(AuthoringProblems problems)
    {
        if (m_useOtherArea)
        {
            RuntimeColliderChecks.Check(m_otherArea, nameof(m_otherArea), problems);
        }
    }
}
