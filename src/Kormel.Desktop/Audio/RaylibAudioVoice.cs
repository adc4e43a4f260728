using Raylib_cs;

namespace Kormel.Desktop;

/// <summary>One playing sound; it gives its sound back to the pool when it ends or is stopped.</summary>
internal sealed class RaylibAudioVoice : Kormel.Platform.IAudioVoice
{
    /// <summary>Summed frame steps fall a hair short of the length they add up to; that much counts as the end.</summary>
    private const float ToleranceSeconds = 1e-4f;

    private readonly SoundPool _pool;
    private readonly Sound _sound;
    private readonly float _lengthSeconds;
    private float _elapsedSeconds;
    private float _volume;

    public RaylibAudioVoice(SoundPool pool, Sound sound, float lengthSeconds, float volume)
    {
        _pool = pool;
        _sound = sound;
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
                Raylib.SetSoundVolume(_sound, _volume);
            }
        }
    }

    public void Start()
    {
        Raylib.SetSoundVolume(_sound, _volume);
        Raylib.PlaySound(_sound);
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
        _pool.Return(_sound);
    }
}
