using Kormel.Platform;
using Timer = Kormel.Chrono.Timer;

namespace Kormel.Audio;

/// <summary>
/// One sound source of a manager's pool, on top of an engine audio source: a start delay, a number of plays
/// back to back, and linear fades. It is free while its node is inactive, waiting while its delay runs, and
/// otherwise playing, possibly fading. Its manager drives it with <see cref="UpdateSound"/> every frame.
/// </summary>
public sealed class CSound : Behaviour, IAuthoringCheck
{
    public AudioSource? m_soundSource;

    /// <summary>The volume fades in reach and a reset restores; set by <see cref="Volume"/>.</summary>
    public float m_maxVolume = 1f;

    private Timer? m_delayTimer;
    private int m_loopCount;
    private float m_fadeSpeed;
    private AudioFadeType m_fadeState;
    private bool m_isFadeInOnPlay;
    private Action? m_onDoneFadeOutCallback;
    private Action? m_onStopCallback;

    public CSound() => ResetAction = ResetSound;

    /// <summary>Reading gives the source's volume now (mid-fade too); setting also sets the maximum.</summary>
    public float Volume
    {
        get => Source.Volume;
        set
        {
            m_maxVolume = Math.Clamp(value, 0f, 1f);
            Source.Volume = m_maxVolume;
        }
    }

    public AudioFadeType FadeState => m_fadeState;

    /// <summary>Free: its node is inactive and a manager may hand it a new sound.</summary>
    public bool IsFree => !Node.ActiveSelf;

    /// <summary>A reset as an action, for fade-outs that end in one; made once so stopping allocates nothing.</summary>
    internal Action ResetAction { get; }

    private AudioSource Source =>
        m_soundSource ?? throw new InvalidOperationException($"{Node.Path}: the CSound has no m_soundSource to play through");

    /// <summary>
    /// Prepares a sound; the first play starts in the first update at which more than <paramref name="delay"/>
    /// seconds have been counted. <paramref name="loopCount"/> is the number of plays (negative: until stopped). A missing
    /// <paramref name="onStopCallback"/> keeps the one held.
    /// </summary>
    public void PlaySound(AudioClip audioClip, int loopCount, bool isFadeInOnPlay, float delay, float fadeSpeed, Action? onStopCallback)
    {
        AudioSource source = Source;
        source.Clip = audioClip;
        m_delayTimer = new Timer(delay);
        m_loopCount = loopCount;
        m_fadeSpeed = fadeSpeed;
        m_isFadeInOnPlay = isFadeInOnPlay;
        // A new sound replaces a fade-out under way, or that fade's end would cut it (or start what it was for).
        m_onDoneFadeOutCallback = null;
        if (isFadeInOnPlay)
        {
            source.Volume = 0f;
            m_fadeState = AudioFadeType.IN;
        }
        else
        {
            // A source handed over at the end of a fade-out is silent; without this the new sound would be too.
            source.Volume = m_maxVolume;
            m_fadeState = AudioFadeType.NONE;
        }

        if (onStopCallback is not null)
        {
            m_onStopCallback = onStopCallback;
        }
    }

    /// <summary>One frame: the start delay, then the fade, then the next play once the current one has ended.</summary>
    public void UpdateSound(float dt)
    {
        if (IsFree)
        {
            return;
        }

        if (m_delayTimer is not null)
        {
            if (m_delayTimer.UpdateTimer(dt))
            {
                return;
            }

            m_delayTimer = null;
        }

        UpdateFade(dt);
        if (m_delayTimer is not null || IsFree)
        {
            // The fade-out's callback freed the source or gave it a new sound that waits for its own delay.
            return;
        }

        AudioSource source = Source;
        if (source.IsPlaying)
        {
            return;
        }

        if (m_loopCount == 0)
        {
            Action? onStop = m_onStopCallback;
            // Freed first, so that the callback may hand this very source a new sound.
            ResetSound();
            onStop?.Invoke();
        }
        else if (m_loopCount < 0)
        {
            if (m_fadeState != AudioFadeType.OUT)
            {
                Replay(source);
            }
        }
        else
        {
            m_loopCount--;
            Replay(source);
        }
    }

    /// <summary>Stops at once and frees the source: no clip, full volume, no plays left, no fade, no callbacks.</summary>
    public void ResetSound()
    {
        AudioSource source = Source;
        source.Stop();
        source.Clip = null;
        m_isFadeInOnPlay = false;
        source.Volume = m_maxVolume;
        m_loopCount = 0;
        m_fadeState = AudioFadeType.NONE;
        m_delayTimer = null;
        m_onDoneFadeOutCallback = null;
        m_onStopCallback = null;
        Node.SetActive(false);
    }

    public void StopSoundImmediate() => ResetSound();

    /// <summary>Fades out at <paramref name="fadeSpeed"/> volume per second; the callback runs once silence is reached.</summary>
    public void StopFadeSound(float fadeSpeed, Action onFadeOutCallback)
    {
        m_onDoneFadeOutCallback = onFadeOutCallback;
        m_fadeSpeed = fadeSpeed;
        m_fadeState = AudioFadeType.OUT;
    }

    public void FadeSound(AudioFadeType fadeType, float fadeSpeed)
    {
        m_fadeState = fadeType;
        m_fadeSpeed = fadeSpeed;
    }

    /// <summary>The clip is sounding now; a sound still waiting for its delay is not playing.</summary>
    public bool IsPlaying() => Source.IsPlaying;

    /// <summary>The current clip's name, or "" when the source holds none.</summary>
    public string GetAudioName() => Source.Clip?.Name ?? "";

    public void Check(AuthoringProblems problems)
    {
        if (m_soundSource is null)
        {
            problems.Add(nameof(m_soundSource), "a CSound needs the audio source it plays through");
        }
    }

    private void UpdateFade(float dt)
    {
        AudioSource source = Source;
        if (m_fadeState == AudioFadeType.IN)
        {
            if (source.Volume < m_maxVolume)
            {
                source.Volume = Math.Min(source.Volume + (m_fadeSpeed * dt), m_maxVolume);
            }
            else
            {
                m_fadeState = AudioFadeType.NONE;
            }
        }
        else if (m_fadeState == AudioFadeType.OUT)
        {
            if (source.Volume > 0f)
            {
                source.Volume -= m_fadeSpeed * dt;
            }
            else
            {
                m_fadeState = AudioFadeType.NONE;
                Action? onDone = m_onDoneFadeOutCallback;
                m_onDoneFadeOutCallback = null;
                onDone?.Invoke();
            }
        }
    }

    private void Replay(AudioSource source)
    {
        // Silenced before it starts, so a fade-in does not begin with a moment at full volume.
        if (m_isFadeInOnPlay)
        {
            source.Volume = 0f;
            m_fadeState = AudioFadeType.IN;
        }

        source.Play();
    }
}
