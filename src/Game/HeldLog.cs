using Kormel.Platform;

namespace Orchimo.Game;

/// <summary>
/// Keeps the lines written to it until <see cref="Release"/>, then writes them, and every later line, to the real
/// log: work started early on another thread logs where it would have logged had it run in its turn.
/// </summary>
internal sealed class HeldLog : ILog
{
    private readonly ILog _log;
    private readonly Lock _lock = new();
    private List<(LogLevel Level, string Text)>? _held = [];

    public HeldLog(ILog log) => _log = log;

    public void Write(LogLevel level, string text)
    {
        lock (_lock)
        {
            if (_held is not null)
            {
                _held.Add((level, text));
                return;
            }
        }

        _log.Write(level, text);
    }

    /// <summary>Writes the kept lines in their order; from now on lines go straight through.</summary>
    public void Release()
    {
        // Under the lock, so a line written meanwhile cannot overtake the kept ones.
        lock (_lock)
        {
            foreach ((LogLevel level, string text) in _held ?? [])
            {
                _log.Write(level, text);
            }

            _held = null;
        }
    }
}
