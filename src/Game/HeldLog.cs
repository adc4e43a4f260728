using Kormel.Platform;

namespace Orchimo.Game;

/// <summary>
/// Keeps the lines written to it until <see cref="Release"/>, then writes them, and every later line, to the real
/// log, until it is told to <see cref="Hold"/> them again: work started early on another thread logs where it would
/// have logged had it run in its turn.
/// </summary>
internal sealed class HeldLog : ILog
{
    private readonly ILog _log;
    private readonly Lock _lock = new();
    private List<(LogLevel Level, string Text)>? _held;

    /// <param name="log">Where the lines go.</param>
    /// <param name="holding">Whether lines are kept from the start, or only from the first <see cref="Hold"/>.</param>
    public HeldLog(ILog log, bool holding = true)
    {
        _log = log;
        _held = holding ? [] : null;
    }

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

    /// <summary>Keeps the lines from now on, until the next <see cref="Release"/>.</summary>
    public void Hold()
    {
        lock (_lock)
        {
            _held ??= [];
        }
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
