using Kormel.Audio;
using Kormel.Core;
using Kormel.Pretend;

namespace Orchimo.Pretend;

/// <summary>
/// Gives a falling object its voice: a sound as it starts a bounce and one as its fall ends, at rest on a ground
/// or stopped by a collision on the way. It watches its object's gravity component once a frame, after the
/// ground controller has stepped it; a lift back into the screen starts with a bounce too.
/// </summary>
public sealed class PtdFallSfx : PtdComponentBase, IUpdateableComponent
{
    public const string NoGravityLog = "{0}: the object has no PtdGravityable, so it never falls and its fall sounds never play";

    public SfxData m_onBounceSfx = new();
    public SfxData m_onLandSfx = new();

    private PtdGravityable? m_gravity;
    private SfxManager? m_sfxManager;
    private FallPhase m_lastPhase;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        m_sfxManager = sceneStarter.Engine?.GetSystem<AudioSystem>()?.GetManager<SfxManager>();
        m_gravity = Owner.ComponentSystem.GetComponent<PtdGravityable>();
        if (m_gravity is null)
        {
            World?.Services.Log.Error(string.Format(NoGravityLog, Node.Path));
        }

        m_lastPhase = m_gravity?.Phase ?? FallPhase.Idle;
    }

    public void UpdateComponent(float dt)
    {
        if (m_gravity is null)
        {
            return;
        }

        FallPhase phase = m_gravity.Phase;
        if (phase == m_lastPhase)
        {
            return;
        }

        // A fall may end from any phase: another controller can stop it mid-air or mid-bounce.
        if (phase == FallPhase.Bouncing)
        {
            m_sfxManager?.PlaySound(m_onBounceSfx);
        }
        else if (phase == FallPhase.Idle)
        {
            m_sfxManager?.PlaySound(m_onLandSfx);
        }

        m_lastPhase = phase;
    }
}
