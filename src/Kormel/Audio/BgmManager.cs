using Kormel.Platform;

namespace Kormel.Audio;

/// <summary>
/// Background music by level: each scene build index with a playlist in <see cref="m_bgms"/> plays its tracks in
/// order, round and round, on one source. A new level fades the playing track out before its first track
/// starts; a scene of the level already playing changes nothing, so the tune runs on.
/// </summary>
public sealed class BgmManager : Behaviour, IAudioManager
{
    /// <summary>Fades between tracks, in and out, run at this many volume units per second.</summary>
    public const float TrackFadeVolumePerSecond = 1f;

    public const string SourcelessSoundLog = "{0}: the CSound has no m_soundSource; the music stays silent";

    public CSound? m_sourceSound;

    /// <summary>The playlists, indexed by scene build index.</summary>
    public BgmLevelsData[] m_bgms = [];

    /// <summary>The resource folder of the music clips.</summary>
    public string m_path = "";

    private readonly Dictionary<string, AudioClip> m_audioClips = new(StringComparer.Ordinal);
    private CSound? _source;
    private int m_bgmIndex = -1;
    private int m_bgmCount;
    private bool m_isMute;

    /// <summary>Reading gives the source's volume now (mid-fade too); 0 without a source.</summary>
    public float Volume
    {
        get => _source?.Volume ?? 0f;
        set
        {
            if (_source is not null)
            {
                _source.Volume = value;
            }
        }
    }

    public void InitAudioManager()
    {
        AudioClipLoader.Load(this, m_path, m_audioClips);
        _source = m_sourceSound;
        if (_source is { m_soundSource: null })
        {
            World?.Services.Log.Error(string.Format(SourcelessSoundLog, _source.Node.Path));
            _source = null;
        }
    }

    public void OnChangeScene(int idx)
    {
        if (idx == m_bgmIndex || !HasPlaylist(idx))
        {
            return;
        }

        m_isMute = false;
        m_bgmIndex = idx;
        m_bgmCount = 0;
        Play(m_bgms[idx].m_bgmLevels[0]);
    }

    /// <summary>
    /// Plays a track. A track that is sounding is faded out first and the new one starts at silence; a clip
    /// that was not loaded changes nothing.
    /// </summary>
    public void Play(BgmLevelData bgmData)
    {
        if (_source is null || bgmData is null || !m_audioClips.TryGetValue(bgmData.m_name, out AudioClip? clip))
        {
            return;
        }

        if (_source.IsPlaying() && _source.Volume > 0f)
        {
            CSound source = _source;
            source.StopFadeSound(TrackFadeVolumePerSecond, () => StartTrack(source, clip, bgmData));
            return;
        }

        StartTrack(_source, clip, bgmData);
    }

    public void Fade(AudioFadeType fadeType, float fadeSpeed) => _source?.FadeSound(fadeType, fadeSpeed);

    /// <summary>Silences the music until the next level change; the playlist does not move on meanwhile.</summary>
    public void Stop()
    {
        m_isMute = true;
        _source?.ResetSound();
    }

    public void UpdateAudio(float dt)
    {
        if (_source is null || !HasPlaylist(m_bgmIndex))
        {
            return;
        }

        if (!_source.IsFree || m_isMute)
        {
            _source.UpdateSound(dt);
            return;
        }

        // The track has used up its plays and its reset freed the source: on to the next one.
        BgmLevelData[] tracks = m_bgms[m_bgmIndex].m_bgmLevels;
        m_bgmCount = (m_bgmCount + 1) % tracks.Length;
        Play(tracks[m_bgmCount]);
    }

    private bool HasPlaylist(int idx) => idx >= 0 && idx < m_bgms.Length && m_bgms[idx].m_bgmLevels.Length > 0;

    private static void StartTrack(CSound source, AudioClip clip, BgmLevelData track)
    {
        // The source is in use from here; were it left free, the next update would take the track as ended.
        source.Node.SetActive(true);
        // The track's m_fadeSpeed is its start delay; every music fade runs at the one fixed speed.
        source.PlaySound(clip, track.m_loopCount, track.m_isFadeOnStart, delay: track.m_fadeSpeed, TrackFadeVolumePerSecond, null);
    }
}
