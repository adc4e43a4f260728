using static SDL.SDL3;

namespace Kormel.Desktop;

/// <summary>One loaded clip's samples and the streams into the sound card that play them, several at once.</summary>
internal sealed unsafe class SdlSound : IDisposable
{
    private readonly SDL.SDL_AudioDeviceID _device;
    private readonly SDL.SDL_AudioSpec _format;
    private readonly SDL.SDL_AudioSpec _deviceFormat;
    private readonly byte* _samples;
    private readonly int _length;
    private readonly List<nint> _streams = [];
    private readonly Stack<nint> _free = new();

    private SdlSound(SDL.SDL_AudioDeviceID device, SDL.SDL_AudioSpec format, SDL.SDL_AudioSpec deviceFormat, byte* samples, int length)
    {
        _device = device;
        _format = format;
        _deviceFormat = deviceFormat;
        _samples = samples;
        _length = length;
    }

    /// <summary>How many bytes of samples the clip has.</summary>
    public int Length => _length;

    /// <summary>The clip's samples, or none when the file is not a sound the library reads.</summary>
    public static SdlSound? Load(string path, SDL.SDL_AudioDeviceID device, SDL.SDL_AudioSpec deviceFormat)
    {
        SDL.SDL_AudioSpec format;
        byte* samples;
        uint length;
        if (!SDL_LoadWAV(path, &format, &samples, &length))
        {
            return null;
        }

        return new SdlSound(device, format, deviceFormat, samples, checked((int)length));
    }

    /// <summary>A stream nobody is playing: an idle one, else a new one bound to the card.</summary>
    public nint Rent()
    {
        if (_free.Count > 0)
        {
            return _free.Pop();
        }

        SDL.SDL_AudioSpec source = _format;
        SDL.SDL_AudioSpec target = _deviceFormat;
        SDL.SDL_AudioStream* stream = SDL_CreateAudioStream(&source, &target);
        if (stream is null || !SDL_BindAudioStream(_device, stream))
        {
            throw new InvalidOperationException($"a sound stream could not be opened: {SDL_GetError()}");
        }

        _streams.Add((nint)stream);
        return (nint)stream;
    }

    /// <summary>Starts the clip from its beginning on a rented stream.</summary>
    public void Start(nint stream, float volume)
    {
        var s = (SDL.SDL_AudioStream*)stream;
        SDL_ClearAudioStream(s);
        SDL_SetAudioStreamGain(s, volume);
        SDL_PutAudioStreamData(s, (nint)_samples, _length);
        SDL_FlushAudioStream(s);
    }

    public static void SetVolume(nint stream, float volume) => SDL_SetAudioStreamGain((SDL.SDL_AudioStream*)stream, volume);

    public void Return(nint stream)
    {
        SDL_ClearAudioStream((SDL.SDL_AudioStream*)stream);
        _free.Push(stream);
    }

    public void Dispose()
    {
        foreach (nint stream in _streams)
        {
            SDL_DestroyAudioStream((SDL.SDL_AudioStream*)stream);
        }

        _streams.Clear();
        _free.Clear();
        SDL_free(_samples);
    }
}
