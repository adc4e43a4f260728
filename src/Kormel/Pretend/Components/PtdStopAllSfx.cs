/*
 * Resets sounds by walking the effects manager's sources and comparing clip names. InitComponent
 * looks up the manager and the tune system once. OnReceiveEvent checks the active state and the
 * event, then hands over to StopSounds, which checks neither when called directly.
 */
using Kormel.Audio;
using Kormel.Core;
using Kormel.Platform;

namespace Kormel.Pretend;

/// <summary>
/// Silences every sound effect at once on its event, except the background tune and, when filtering, the
/// listed clips: a bed that puts a friend to sleep stops the noise but keeps the music.
/// </summary>
public sealed class PtdStopAllSfx : PtdComponentActive, IAuthoringCheck
{
    public BaseReceiverEv? m_onStopAllSfx;

    /// <summary>Spare the clips of <see cref="m_filteredSounds"/>.</summary>
    public bool m_isFiltered;

    /// <summary>
    /// Clip names to spare; read only while m_isFiltered is set, so a filled list alone spares
    /// nothing.
    /// </summary>
    public string[] m_filteredSounds = [];

    private SfxManager? m_sfxManager;
    private IBackgroundTune? m_ptdSystem;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_sfxManager = SceneSfx.Find(sceneStarter);
        m_ptdSystem = sceneStarter.Engine?.GetSystem<IBackgroundTune>();
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        // The base sees the event first, so any change it makes to IsActive already counts for
        // this event.
        base.OnReceiveEvent(ev, scope);
        if (!IsActive || m_onStopAllSfx is null || !m_onStopAllSfx.Matches(ev, scope, ignoreScope: false))
        {
            return false;
        }

        StopSounds();
        return true;
    }

    public override void DeclareReceivers(ReceiverDeclaration receivers)
    {
        base.DeclareReceivers(receivers);
        receivers.Add(m_onStopAllSfx);
    }

    public void StopSounds()
    {
        if (m_sfxManager is null)
        {
            return;
        }

        // Read on every call, because the tune can change after InitComponent.
        string tune = m_ptdSystem?.GetCurrentBGM() ?? "";
        IReadOnlyList<CSound> sources = m_sfxManager.Sources;
        for (int i = 0; i < sources.Count; i++)
        {
            CSound sound = sources[i];
            string clip = sound.GetAudioName();
            // With tune "a", list ["b"] and sources a, b, c, only c is reset while filtering;
            // without filtering, b and c are.
            if (StringExt.IsEqual(clip, tune) || (m_isFiltered && IsSpared(clip)))
            {
                continue;
            }

            sound.ResetSound();
        }
    }

    public void Check(AuthoringProblems problems)
    {
        if (m_onStopAllSfx is null)
        {
            problems.Add(nameof(m_onStopAllSfx), "a stop-all needs the event that silences the sounds");
        }
    }

    private bool IsSpared(string clip)
    {
        for (int i = 0; i < m_filteredSounds.Length; i++)
        {
            if (StringExt.IsEqual(clip, m_filteredSounds[i]))
            {
                return true;
            }
        }

        return false;
    }
}
