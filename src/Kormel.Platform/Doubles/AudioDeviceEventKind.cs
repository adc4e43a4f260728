namespace Kormel.Platform;

public enum AudioDeviceEventKind
{
    /// <summary>A voice started, with its starting volume.</summary>
    Play,

    /// <summary>A voice's volume was set.</summary>
    Volume,

    /// <summary>A voice was stopped before its end.</summary>
    Stop,

    /// <summary>A voice reached the end of its clip.</summary>
    End,
}
