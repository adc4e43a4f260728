namespace Kormel.Platform;

/// <summary>
/// A sound resource: its name (file name without extension) and its length in seconds. The length changes only
/// when its file is edited while the game runs, so every holder of the clip plays the new sound for its new length.
/// </summary>
public sealed class AudioClip : IAsset
{
    public AudioClip(string name, float lengthSeconds, object? deviceData = null)
    {
        Name = name;
        LengthSeconds = lengthSeconds;
        DeviceData = deviceData;
    }

    public string Name { get; }

    public float LengthSeconds { get; private set; }

    /// <summary>What the audio device needs to play it (decoded samples); none for a silent device.</summary>
    public object? DeviceData { get; }

    internal void Retime(float lengthSeconds) => LengthSeconds = lengthSeconds;

    public override string ToString() => Name;
}
