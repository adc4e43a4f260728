namespace Kormel.Platform;

/// <summary>Plain text log lines: normal, warning or error.</summary>
public interface ILog
{
    void Write(LogLevel level, string text);

    void Info(string text) => Write(LogLevel.Normal, text);

    void Warning(string text) => Write(LogLevel.Warning, text);

    void Error(string text) => Write(LogLevel.Error, text);
}
