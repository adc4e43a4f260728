using Kormel.Platform;

namespace Kormel.Audio;

/// <summary>
/// Plays effects by clip name on a fixed pool of sources (in this game the looping tunes too). Each play takes the
/// first free source; when none is free the effect is dropped, so a burst of taps never cuts what is sounding.
/// Unknown and empty clip names are ignored. Names are compared exactly.
/// </summary>
public sealed class SfxManager : Behaviour, IAudioManager, IAuthoringCheck
{
    /// <summary>Effects fade in at this many volume units per second.</summary>
    public const float FadeInVolumePerSecond = 0.5f;

    public const string EmptySourceLog = "{0}: m_sources[{1}] is empty; the pool has one source fewer";
    public const string SourcelessSoundLog = "{0}: the CSound has no m_soundSource; it is left out of the pool";

    /// <summary>The pool: its size is the most effects that can sound at once.</summary>
    public CSound?[] m_sources = [];

    /// <summary>The resource folder of the effect clips.</summary>
    public string m_path = "";

    private readonly Dictionary<string, AudioClip> m_audioClips = new(StringComparer.Ordinal);
    private readonly List<CSound> _pool = [];
    private float m_volume = 1f;

    /// <summary>The usable sources of the pool, in authored order (those that stop-all-sounds walks).</summary>
    public IReadOnlyList<CSound> Sources => _pool;

    /// <summary>Reading gives the last volume set; setting applies it to every source, playing or free.</summary>
    public float Volume
    {
        get => m_volume;
        set
        {
            m_volume = value;
            for (int i = 0; i < _pool.Count; i++)
            {
                _pool[i].Volume = value;
            }
        }
    }

    public void InitAudioManager()
    {
        AudioClipLoader.Load(this, m_path, m_audioClips);
        _pool.Clear();
        for (int i = 0; i < m_sources.Length; i++)
        {
            CSound? sound = m_sources[i];
            if (sound is null)
            {
                World?.Services.Log.Error(string.Format(EmptySourceLog, Node.Path, i));
            }
            else if (sound.m_soundSource is null)
            {
                World?.Services.Log.Error(string.Format(SourcelessSoundLog, sound.Node.Path));
            }
            else
            {
                _pool.Add(sound);
                sound.Node.SetActive(false);
            }
        }
    }

    /// <summary>Effects and the looping tunes carry on across scene loads.</summary>
    public void OnChangeScene(int idx)
    {
    }

    public void UpdateAudio(float dt)
    {
        for (int i = 0; i < _pool.Count; i++)
        {
            _pool[i].UpdateSound(dt);
        }
    }

    /// <summary>
    /// Plays a clip on the first free source. <paramref name="loopCount"/> is the total number of plays (1 once,
    /// negative until stopped); <paramref name="isFade"/> fades each play in.
    /// </summary>
    public void PlaySound(string audioClipName, int loopCount, float delay, bool isFade, Action? onStopCallback)
    {
        if (string.IsNullOrEmpty(audioClipName) || !m_audioClips.TryGetValue(audioClipName, out AudioClip? clip))
        {
            return;
        }

        CSound? source = FirstFree();
        if (source is null)
        {
            return;
        }

        source.Node.SetActive(true);
        source.PlaySound(clip, loopCount, isFade, delay, FadeInVolumePerSecond, onStopCallback);
    }

    /// <summary>Plays, or with <see cref="SfxData.m_shouldStop"/> stops, the record's sound.</summary>
    public void PlaySound(SfxData sfxData)
    {
        if (sfxData is null || string.IsNullOrEmpty(sfxData.m_sfxName))
        {
            return;
        }

        string name = sfxData.m_sfxName;
        if (sfxData.m_shouldStop)
        {
            StopAudioByName(name, false, 1f);
            return;
        }

        if (sfxData.m_shouldUnique && IsSoundPlaying(name))
        {
            return;
        }

        int plays = sfxData.m_loopCount < 0 ? -1 : sfxData.m_loopCount + 1;
        PlaySound(name, plays, sfxData.m_delay, sfxData.m_isFadeOnPlay, null);
    }

    /// <summary>Each record in order.</summary>
    public void PlaySound(SfxData[] sfxDatas)
    {
        if (sfxDatas is null)
        {
            return;
        }

        for (int i = 0; i < sfxDatas.Length; i++)
        {
            PlaySound(sfxDatas[i]);
        }
    }

    /// <summary>
    /// Stops every source holding the clip, playing or still waiting for its delay: at once, or with
    /// <paramref name="isFade"/> by fading out at <paramref name="delay"/> volume per second and then freeing it.
    /// A fade that could never reach silence (speed 0 or less) stops at once instead.
    /// </summary>
    public void StopAudioByName(string audioClipName, bool isFade, float delay)
    {
        for (int i = 0; i < _pool.Count; i++)
        {
            CSound source = _pool[i];
            if (source.IsFree || source.GetAudioName() != audioClipName)
            {
                continue;
            }

            if (isFade && delay > 0f)
            {
                source.StopFadeSound(delay, source.ResetAction);
            }
            else
            {
                source.ResetSound();
            }
        }
    }

    public void StopAllAudio()
    {
        for (int i = 0; i < _pool.Count; i++)
        {
            _pool[i].ResetSound();
        }
    }

    /// <summary>Some source is sounding that clip now (one waiting for its delay is not).</summary>
    public bool IsSoundPlaying(string audioClipName)
    {
        for (int i = 0; i < _pool.Count; i++)
        {
            CSound source = _pool[i];
            if (source.IsPlaying() && source.GetAudioName() == audioClipName)
            {
                return true;
            }
        }

        return false;
    }

    public void Check(AuthoringProblems problems)
    {
        for (int i = 0; i < m_sources.Length; i++)
        {
            if (m_sources[i] is null)
            {
                problems.Add($"{nameof(m_sources)}[{i}]", "an empty slot in the pool of sources");
            }
        }
    }

    private CSound? FirstFree()
    {
        for (int i = 0; i < _pool.Count; i++)
        {
            if (_pool[i].IsFree)
            {
                return _pool[i];
            }
        }

        return null;
    }
}
