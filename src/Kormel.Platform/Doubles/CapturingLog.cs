/*
 * Appends each written line to one list, which the search methods and Clear use under the same
 * lock, so log calls may come from several threads.
 */
namespace Kormel.Platform;

/// <summary>Keeps every line in memory so tests can assert on them; optionally forwards them.</summary>
public sealed class CapturingLog : ILog
{
    private readonly List<LogLine> _lines = [];
    private readonly ILog? _forward;

    public CapturingLog(ILog? forward = null) => _forward = forward;

    public IReadOnlyList<LogLine> Lines => _lines;

    public void Write(LogLevel level, string text)
    {
        lock (_lines)
        {
            _lines.Add(new LogLine(level, text));
        }

        // Runs after the lock is released, so a slow forward log does not hold up other writers.
        _forward?.Write(level, text);
    }

    public bool Contains(LogLevel level, string text)
    {
        lock (_lines)
        {
            return _lines.Exists(l => l.Level == level && l.Text == text);
        }
    }

    public IEnumerable<string> TextsOf(LogLevel level)
    {
        lock (_lines)
        {
            // ToList runs the lazy query before the lock is released; the caller gets a copy.
            return _lines.Where(l => l.Level == level).Select(l => l.Text).ToList();
        }
    }

    public void Clear()
    {
        lock (_lines)
        {
            _lines.Clear();
        }
    }
}
