namespace Kormel.Platform;

/// <summary>
/// A silent device for tests that writes down every play, volume change, stop and natural end, in order. Its
/// voices time their clips like the <see cref="SilentAudioDevice"/>'s.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly List<AudioDeviceEvent> _events = [];

    public IReadOnlyList<AudioDeviceEvent> Events => _events;

    /// <summary>The clip names of the plays, in order.</summary>
    public List<string> PlayedClipNames()
    {
        var names = new List<string>();
        foreach (AudioDeviceEvent e in _events)
        {
            if (e.Kind == AudioDeviceEventKind.Play)
            {
                names.Add(e.ClipName);
            }
        }

        return names;
    }

    public void Clear() => _events.Clear();

    public IAudioVoice Play(AudioClip clip, float volume)
    {
        _events.Add(new AudioDeviceEvent(AudioDeviceEventKind.Play, clip.Name, volume));
        return new RecordingAudioVoice(this, clip.Name, new SilentAudioVoice(clip.LengthSeconds, volume));
    }

    internal void Record(AudioDeviceEventKind kind, string clipName, float volume) =>
        _events.Add(new AudioDeviceEvent(kind, clipName, volume));
}
