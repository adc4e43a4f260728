namespace Kormel.Desktop;

/// <summary>Log texts of the desktop audio, shared with the tests that look for them.</summary>
public static class AudioMessages
{
    public const string NoDevice = "audio: no sound device could be opened; the game runs silent";
}
