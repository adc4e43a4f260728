namespace Kormel.Platform;

/// <summary>Plays clips for audio sources. A silent device still times each clip by its length.</summary>
public interface IAudioDevice
{
    /// <summary>Starts a voice for the clip from its beginning; returns a handle.</summary>
    IAudioVoice Play(AudioClip clip, float volume);
}
