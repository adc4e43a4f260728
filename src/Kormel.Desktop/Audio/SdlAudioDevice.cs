using Kormel.Platform;
using static SDL.SDL3;

namespace Kormel.Desktop;

/// <summary>
/// Plays clips through the sound card. A clip's samples are loaded from its file on first play and kept; each
/// voice is a stream into the card, reused once it falls silent, so a clip plays several times at once. Playing
/// flags follow the clip's length on the voice's own clock, exactly as on a silent device, so the game behaves
/// the same with and without sound. A clip file edited while the game runs is loaded again.
/// </summary>
public sealed unsafe class SdlAudioDevice : IAudioDevice, IContentFileReloader, IDisposable
{
    private readonly ILog _log;
    private readonly SDL.SDL_AudioDeviceID _device;
    private readonly SDL.SDL_AudioSpec _deviceFormat;
    private readonly SilentAudioDevice _silent = new();
    private readonly Dictionary<string, SdlSound?> _sounds = new(StringComparer.Ordinal);

    /// <summary>Sounds replaced by a reload, which voices may still be playing: freed with the device.</summary>
    private readonly List<SdlSound> _replaced = [];
    private bool _open = true;

    private SdlAudioDevice(ILog log, SDL.SDL_AudioDeviceID device, SDL.SDL_AudioSpec format)
    {
        _log = log;
        _device = device;
        _deviceFormat = format;
    }

    /// <summary>
    /// Opens the sound card; without one the game runs silent (clips still "play" for their length) and the log
    /// says so once.
    /// </summary>
    public static IAudioDevice Open(ILog log)
    {
        bool started = false;
        SDL.SDL_AudioDeviceID device = 0;
        SoundLibraryMessages.Quietly(() =>
        {
            started = SdlLibrary.TryStart(SDL.SDL_InitFlags.SDL_INIT_AUDIO, out _);
            device = started ? SDL_OpenAudioDevice(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, null) : 0;
        });

        SDL.SDL_AudioSpec format;
        if (device != 0 && SDL_GetAudioDeviceFormat(device, &format, null))
        {
            return new SdlAudioDevice(log, device, format);
        }

        if (device != 0)
        {
            SDL_CloseAudioDevice(device);
        }

        if (started)
        {
            SdlLibrary.Stop(SDL.SDL_InitFlags.SDL_INIT_AUDIO);
        }

        log.Warning(AudioMessages.NoDevice);
        return new SilentAudioDevice();
    }

    public IAudioVoice Play(AudioClip clip, float volume)
    {
        SdlSound? sound = SoundFor(clip);
        if (sound is null)
        {
            return _silent.Play(clip, volume);
        }

        var voice = new SdlAudioVoice(sound, sound.Rent(), clip.LengthSeconds, volume);
        voice.Start();
        return voice;
    }

    private SdlSound? SoundFor(AudioClip clip)
    {
        if (clip.DeviceData is not string path)
        {
            return null;
        }

        if (_sounds.TryGetValue(path, out SdlSound? sound))
        {
            return sound;
        }

        sound = File.Exists(path) ? SdlSound.Load(path, _device, _deviceFormat) : null;
        if (sound is null)
        {
            _log.Warning($"sound \"{clip.Name}\": cannot load {path}; it plays silent");
        }

        _sounds[path] = sound;
        return sound;
    }

    /// <summary>The samples kept for a clip file, when it has been played.</summary>
    internal SdlSound? LoadedSound(string path) => _sounds.GetValueOrDefault(Path.GetFullPath(path));

    /// <summary>Loads a changed clip file again for the next plays; one that no longer loads keeps the old sound.</summary>
    public bool Reload(string file)
    {
        string path = Path.GetFullPath(file);
        if (!_sounds.TryGetValue(path, out SdlSound? old))
        {
            return true;
        }

        SdlSound? sound = File.Exists(path) ? SdlSound.Load(path, _device, _deviceFormat) : null;
        if (sound is null)
        {
            _log.Warning($"{path}: the changed sound cannot be loaded ({SDL_GetError()}); the sound as it was before is kept");
            return false;
        }

        if (old is not null)
        {
            _replaced.Add(old);
        }

        _sounds[path] = sound;
        return true;
    }

    public void Dispose()
    {
        if (!_open)
        {
            return;
        }

        foreach (SdlSound? sound in _sounds.Values)
        {
            sound?.Dispose();
        }

        foreach (SdlSound sound in _replaced)
        {
            sound.Dispose();
        }

        _sounds.Clear();
        _replaced.Clear();
        SDL_CloseAudioDevice(_device);
        SdlLibrary.Stop(SDL.SDL_InitFlags.SDL_INIT_AUDIO);
        _open = false;
    }
}
