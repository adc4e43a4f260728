/*
 * Pairs a level with its text, and adds the level's prefix when turned into a string.
 */
namespace Kormel.Platform;

public readonly record struct LogLine(LogLevel Level, string Text)
{
    /// <summary>
    /// Normal prints the bare text, as does a value outside the enum.
    /// </summary>
    public override string ToString() => Level switch
    {
        LogLevel.Warning => "warning: " + Text,
        LogLevel.Error => "error: " + Text,
        _ => Text,
    };
}
