namespace Kormel.Platform;

/// <summary>A sound resource: its name (file name without extension) and its length in seconds.</summary>
public sealed class AudioClip : IAsset
{
    public AudioClip(string name, float lengthSeconds, object? deviceData = null)
    {
        Name = name;
        LengthSeconds = lengthSeconds;
        DeviceData = deviceData;
    }

    public string Name { get; }

    public float LengthSeconds { get; }

    /// <summary>What the audio device needs to play it (decoded samples); none for a silent device.</summary>
    public object? DeviceData { get; }

    public override string ToString() => Name;
}
