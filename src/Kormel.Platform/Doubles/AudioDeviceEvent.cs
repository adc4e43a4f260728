namespace Kormel.Platform;

/// <summary>One thing that happened on a <see cref="RecordingAudioDevice"/>.</summary>
public readonly record struct AudioDeviceEvent(AudioDeviceEventKind Kind, string ClipName, float Volume);
