namespace Kormel.Platform;

/// <summary>A voice that makes no sound but plays for exactly its clip's length.</summary>
internal sealed class SilentAudioVoice : IAudioVoice
{
    /// <summary>Summed float steps fall a hair short of the length they add up to; that much counts as the end.</summary>
    private const float ToleranceSeconds = 1e-4f;

    private readonly float _lengthSeconds;
    private float _elapsedSeconds;

    public SilentAudioVoice(float lengthSeconds, float volume)
    {
        _lengthSeconds = lengthSeconds;
        Volume = volume;
        IsPlaying = true;
    }

    public bool IsPlaying { get; private set; }

    public float Volume { get; set; }

    public bool Advance(float dt)
    {
        if (!IsPlaying)
        {
            return false;
        }

        _elapsedSeconds += dt;
        if (_elapsedSeconds >= _lengthSeconds - ToleranceSeconds)
        {
            IsPlaying = false;
        }

        return IsPlaying;
    }

    public void Stop() => IsPlaying = false;
}
