namespace Kormel.Platform;

/// <summary>The device of a host without sound: every clip still plays for its length, so playing flags behave.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public IAudioVoice Play(AudioClip clip, float volume) => new SilentAudioVoice(clip.LengthSeconds, volume);
}
