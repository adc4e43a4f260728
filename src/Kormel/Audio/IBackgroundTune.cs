namespace Kormel.Audio;

/// <summary>The global system that chooses the looping background tune; effects that silence the rest spare it.</summary>
public interface IBackgroundTune
{
    /// <summary>The clip name of the tune playing now, or "" when none.</summary>
    string GetCurrentBGM();
}
