namespace Kormel.Audio;

/// <summary>The fade a <see cref="CSound"/> is running.</summary>
public enum AudioFadeType
{
    IN = 0,
    OUT = 1,
    NONE = 2,
}
