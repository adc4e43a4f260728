namespace Kormel.Platform;

/// <summary>Normal lines to standard output, warnings and errors to standard error.</summary>
public sealed class ConsoleLog : ILog
{
    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text);
        if (level == LogLevel.Normal)
        {
            Console.Out.WriteLine(line);
        }
        else
        {
            Console.Error.WriteLine(line);
        }
    }
}
