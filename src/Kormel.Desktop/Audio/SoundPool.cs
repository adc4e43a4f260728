using Raylib_cs;

namespace Kormel.Desktop;

/// <summary>One loaded sound and the aliases that let it play several times at once.</summary>
internal sealed class SoundPool : IDisposable
{
    private readonly Sound _source;
    private readonly List<Sound> _aliases = [];
    private readonly Stack<Sound> _free = new();
    private bool _sourceInUse;

    public SoundPool(Sound source) => _source = source;

    /// <summary>A sound nobody is playing: the loaded one first, then an idle alias, else a new alias.</summary>
    public Sound Rent()
    {
        if (!_sourceInUse)
        {
            _sourceInUse = true;
            return _source;
        }

        if (_free.Count > 0)
        {
            return _free.Pop();
        }

        Sound alias = Raylib.LoadSoundAlias(_source);
        _aliases.Add(alias);
        return alias;
    }

    public void Return(Sound sound)
    {
        Raylib.StopSound(sound);
        if (IsSource(sound))
        {
            _sourceInUse = false;
        }
        else
        {
            _free.Push(sound);
        }
    }

    private unsafe bool IsSource(Sound sound) => sound.Stream.Buffer == _source.Stream.Buffer;

    public void Dispose()
    {
        foreach (Sound alias in _aliases)
        {
            Raylib.UnloadSoundAlias(alias);
        }

        _aliases.Clear();
        _free.Clear();
        Raylib.UnloadSound(_source);
    }
}
