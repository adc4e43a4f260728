using Kormel.Audio;
using Kormel.Core;
using Kormel.Tween;

namespace Kormel.Pretend;

/// <summary>
/// Plays a named tween of its object and sounds when an event arrives. The last tween played is saved, and on
/// loading the object is shown at that tween's end, so a lamp switched on is lit again after a restart.
/// </summary>
public sealed class PtdAudioVisual : PtdComponentActive
{
    public AudioVisualEv[] m_audioVisualEvs = [];

    /// <summary>Tweens played together when the component starts; may be empty.</summary>
    public string[] m_onStartTweenIds = [];

    private SfxManager? m_sfxManager;
    private OnCompleteCallback[] m_onDoneCallbacks = [];
    private string m_saveKey = "";

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_sfxManager = SceneSfx.Find(sceneStarter);
        m_saveKey = SaveKeys.LastPlayedTween + ComponentId;

        // One callback per entry, made once, so playing a reaction allocates nothing.
        m_onDoneCallbacks = new OnCompleteCallback[m_audioVisualEvs.Length];
        for (int i = 0; i < m_audioVisualEvs.Length; i++)
        {
            AudioVisualEv entry = m_audioVisualEvs[i];
            m_onDoneCallbacks[i] = () => BroadcastEvent(entry.m_onDoneTweenEv);
        }

        if (m_onStartTweenIds is { Length: > 0 })
        {
            Owner.Tweener.PlayExistingTween(m_onStartTweenIds, null);
        }
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        bool switched = base.OnReceiveEvent(ev, scope);
        if (!IsActive)
        {
            return false;
        }

        for (int i = 0; i < m_audioVisualEvs.Length; i++)
        {
            AudioVisualEv entry = m_audioVisualEvs[i];
            if (entry is not null && entry.Matches(ev, scope, ignoreScope: false))
            {
                Play(i);
                return true;
            }
        }

        return switched;
    }

    public override void DeclareReceivers(ReceiverDeclaration receivers)
    {
        base.DeclareReceivers(receivers);
        receivers.AddAll(m_audioVisualEvs);
    }

    /// <summary>Shows the end state of the last tween played before the scene was left.</summary>
    public override void OnLoaded()
    {
        base.OnLoaded();
        if (Owner.ObjectData.TryGetString(m_saveKey, out string tweenId) && tweenId.Length > 0)
        {
            Owner.Tweener.PlayExistingTween(tweenId, null);
            Owner.Tweener.FastForward();
        }
    }

    private void Play(int index)
    {
        AudioVisualEv entry = m_audioVisualEvs[index];
        TweenableData tween = entry.m_tween;
        string tweenId = tween?.m_tweenId ?? "";
        if (tweenId.Length > 0)
        {
            if (tween!.m_shouldStop)
            {
                Owner.Tweener.StopTween(tweenId);
                BroadcastEvent(entry.m_onDoneTweenEv);
            }
            else
            {
                Owner.ObjectData.InsertPair(new KVData(m_saveKey, tweenId));
                Owner.Tweener.PlayExistingTween(tweenId, m_onDoneCallbacks[index]);
            }
        }

        m_sfxManager?.PlaySound(entry.m_sfxs);
    }
}
