using System.Diagnostics;

namespace Kormel.Platform;

/// <summary>Starts a program without waiting for it; the seam that lets tests see what would be run.</summary>
public interface IProcessLauncher
{
    /// <summary>False when the program could not be started.</summary>
    bool Launch(ProcessStartInfo startInfo);
}
