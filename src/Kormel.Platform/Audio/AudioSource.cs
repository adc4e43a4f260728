namespace Kormel.Platform;

/// <summary>
/// Plays one clip at a time through the world's audio device. <see cref="Play"/> starts the clip from its
/// beginning and needs an active node and an enabled source; switching the node off stops it. There is no loop
/// flag: an owner that wants a loop replays when <see cref="IsPlaying"/> turns false.
/// </summary>
/// <remarks>
/// Sound runs on the wall clock, so the voice advances by the frame's unscaled step, whatever the time scale. It
/// advances once per frame, at the first of the source's update or a read of <see cref="IsPlaying"/> in that
/// frame, so an owner sees the same flag whether it runs before or after the source: a clip started in frame N
/// plays in frames N to N + length/step − 1.
/// </remarks>
public sealed class AudioSource : Behaviour
{
    public AudioClip? m_clip;
    public float m_volume = 1f;

    private IAudioVoice? _voice;
    private int _advancedFrame;

    /// <summary>Changing the clip stops what is playing.</summary>
    public AudioClip? Clip
    {
        get => m_clip;
        set
        {
            if (value != m_clip)
            {
                Stop();
                m_clip = value;
            }
        }
    }

    /// <summary>0..1; applies at once to a playing clip.</summary>
    public float Volume
    {
        get => m_volume;
        set
        {
            m_volume = System.Math.Clamp(value, 0f, 1f);
            if (_voice is not null)
            {
                _voice.Volume = m_volume;
            }
        }
    }

    /// <summary>True from <see cref="Play"/> until the clip ends by itself, <see cref="Stop"/>, or the node goes inactive.</summary>
    public bool IsPlaying
    {
        get
        {
            CatchUp();
            return _voice is { IsPlaying: true };
        }
    }

    /// <summary>Starts the clip from its beginning; does nothing without a clip or on an inactive node.</summary>
    public void Play()
    {
        if (m_clip is null || !IsActiveAndEnabled || World is not { } world)
        {
            return;
        }

        Stop();
        _voice = world.Services.Audio.Play(m_clip, m_volume);
        _advancedFrame = world.FrameCount;
    }

    public void Stop()
    {
        _voice?.Stop();
        _voice = null;
    }

    protected internal override void Update(float dt) => CatchUp();

    protected internal override void OnDisable() => Stop();

    private void CatchUp()
    {
        if (_voice is null || World is not { } world || world.FrameCount == _advancedFrame)
        {
            return;
        }

        _advancedFrame = world.FrameCount;
        if (!_voice.Advance(world.UnscaledDeltaTime))
        {
            _voice = null;
        }
    }
}
