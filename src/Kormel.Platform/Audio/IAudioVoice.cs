namespace Kormel.Platform;

/// <summary>One playing clip.</summary>
public interface IAudioVoice
{
    /// <summary>Advances the voice's own clock by the frame's unscaled step; false once the clip has ended.</summary>
    bool Advance(float dt);

    bool IsPlaying { get; }

    float Volume { get; set; }

    void Stop();
}
