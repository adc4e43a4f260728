namespace Kormel.Platform;

/// <summary>Makes a test device behave as if it stood in <see cref="DebugGeography"/>.</summary>
public sealed class ConsentDebugSettings
{
    public DebugGeography DebugGeography { get; set; }

    public List<string> TestDeviceHashedIds { get; set; } = [];
}
