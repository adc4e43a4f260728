using Kormel.Platform;
using Raylib_cs;

namespace Kormel.Desktop;

/// <summary>
/// Plays clips through the sound card. A clip's sound is loaded from its file on first play and kept; a clip
/// played by several sources at once gets one alias per extra voice, reused once it falls silent. Playing flags
/// follow the clip's length on the voice's own clock, exactly as on a silent device, so the game behaves the
/// same with and without sound.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly ILog _log;
    private readonly SilentAudioDevice _silent = new();
    private readonly Dictionary<string, SoundPool?> _pools = new(StringComparer.Ordinal);

    private RaylibAudioDevice(ILog log) => _log = log;

    /// <summary>
    /// Opens the sound card; without one the game runs silent (clips still "play" for their length) and the log
    /// says so once.
    /// </summary>
    public static IAudioDevice Open(ILog log)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        SoundLibraryMessages.Quietly(Raylib.InitAudioDevice);
        if (Raylib.IsAudioDeviceReady())
        {
            return new RaylibAudioDevice(log);
        }

        log.Warning(AudioMessages.NoDevice);
        return new SilentAudioDevice();
    }

    public IAudioVoice Play(AudioClip clip, float volume)
    {
        SoundPool? pool = PoolFor(clip);
        if (pool is null)
        {
            return _silent.Play(clip, volume);
        }

        Sound sound = pool.Rent();
        var voice = new RaylibAudioVoice(pool, sound, clip.LengthSeconds, volume);
        voice.Start();
        return voice;
    }

    private SoundPool? PoolFor(AudioClip clip)
    {
        if (clip.DeviceData is not string path)
        {
            return null;
        }

        if (_pools.TryGetValue(path, out SoundPool? pool))
        {
            return pool;
        }

        Sound sound = File.Exists(path) ? Raylib.LoadSound(path) : default;
        if (!Raylib.IsSoundValid(sound))
        {
            _log.Warning($"sound \"{clip.Name}\": cannot load {path}; it plays silent");
            pool = null;
        }
        else
        {
            pool = new SoundPool(sound);
        }

        _pools[path] = pool;
        return pool;
    }

    public void Dispose()
    {
        foreach (SoundPool? pool in _pools.Values)
        {
            pool?.Dispose();
        }

        _pools.Clear();
        Raylib.CloseAudioDevice();
    }
}
