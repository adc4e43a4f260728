namespace Kormel.Desktop;

/// <summary>One playing sound; it gives its stream back to the sound when it ends or is stopped.</summary>
internal sealed class SdlAudioVoice : Kormel.Platform.IAudioVoice
{
    /// <summary>Summed frame steps fall a hair short of the length they add up to; that much counts as the end.</summary>
    private const float ToleranceSeconds = 1e-4f;

    private readonly SdlSound _sound;
    private readonly nint _stream;
    private readonly float _lengthSeconds;
    private float _elapsedSeconds;
    private float _volume;

    public SdlAudioVoice(SdlSound sound, nint stream, float lengthSeconds, float volume)
    {
        _sound = sound;
        _stream = stream;
        _lengthSeconds = lengthSeconds;
        _volume = Math.Clamp(volume, 0f, 1f);
    }

    public bool IsPlaying { get; private set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (IsPlaying)
            {
                SdlSound.SetVolume(_stream, _volume);
            }
        }
    }

    public void Start()
    {
        _sound.Start(_stream, _volume);
        IsPlaying = true;
    }

    public bool Advance(float dt)
    {
        if (!IsPlaying)
        {
            return false;
        }

        _elapsedSeconds += dt;
        if (_elapsedSeconds >= _lengthSeconds - ToleranceSeconds)
        {
            End();
        }

        return IsPlaying;
    }

    public void Stop()
    {
        if (IsPlaying)
        {
            End();
        }
    }

    private void End()
    {
        IsPlaying = false;
        _sound.Return(_stream);
    }
}
