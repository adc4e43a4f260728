namespace Kormel.Audio;

/// <summary>A manager of sound sources, driven by the <see cref="AudioSystem"/>.</summary>
public interface IAudioManager
{
    float Volume { get; set; }

    /// <summary>Once, when the audio system initialises: loads the clips and frees the sources.</summary>
    void InitAudioManager();

    /// <summary>After each scene load, with the loaded scene's build index.</summary>
    void OnChangeScene(int idx);

    /// <summary>Every frame, with the scaled time step in seconds.</summary>
    void UpdateAudio(float dt);
}
