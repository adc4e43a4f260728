/*
 * Wraps a silent voice that keeps the clip's time, and reports each volume change, stop and
 * natural end to the device that made it. The device itself records the play, so the starting
 * volume causes no Volume event.
 */
namespace Kormel.Platform;

internal sealed class RecordingAudioVoice : IAudioVoice
{
    private readonly RecordingAudioDevice _device;
    private readonly string _clipName;
    private readonly SilentAudioVoice _timing;

    public RecordingAudioVoice(RecordingAudioDevice device, string clipName, SilentAudioVoice timing)
    {
        _device = device;
        _clipName = clipName;
        _timing = timing;
    }

    public bool IsPlaying => _timing.IsPlaying;

    public float Volume
    {
        get => _timing.Volume;
        set
        {
            _timing.Volume = value;
            _device.Record(AudioDeviceEventKind.Volume, _clipName, value);
        }
    }

    public bool Advance(float dt)
    {
        // A voice already ended or stopped leaves here, so End is recorded at most once.
        if (!_timing.IsPlaying)
        {
            return false;
        }

        bool playing = _timing.Advance(dt);
        if (!playing)
        {
            _device.Record(AudioDeviceEventKind.End, _clipName, _timing.Volume);
        }

        return playing;
    }

    public void Stop()
    {
        // Checked before the inner voice stops, since that clears IsPlaying; stopping a finished
        // voice records nothing.
        if (_timing.IsPlaying)
        {
            _device.Record(AudioDeviceEventKind.Stop, _clipName, _timing.Volume);
        }

        _timing.Stop();
    }
}
