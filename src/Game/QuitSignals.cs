using System.Runtime.InteropServices;

namespace Orchimo.Game;

/// <summary>
/// Termination signals (SIGTERM, SIGINT from Ctrl+C, SIGHUP when the terminal goes) ask the game to close as its
/// window's close button does, so the play scene saves first; the process is not cut short, also not by a second
/// signal while it saves. Elsewhere than on Unix-like systems there is nothing to catch.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private volatile int _received;

    public QuitSignals()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        foreach (PosixSignal signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
        }
    }

    /// <summary>The first signal that asked to quit, or none.</summary>
    public PosixSignal? Received => _received == 0 ? null : (PosixSignal)_received;

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        Interlocked.CompareExchange(ref _received, (int)context.Signal, 0);
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in _registrations)
        {
            registration.Dispose();
        }

        _registrations.Clear();
    }
}
