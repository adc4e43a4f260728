/*
 * Sets the prefix a log line gets and which console stream takes it.
 */
namespace Kormel.Platform;

public enum LogLevel
{
    Normal,
    Warning,
    Error,
}
