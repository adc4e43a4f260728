/*
 * Starts a program and reports whether that worked, without waiting for it to end.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Kormel.Platform;

public sealed class ProcessLauncher : IProcessLauncher
{
    public bool Launch(ProcessStartInfo startInfo)
    {
        // Disposing the Process object releases its handle and leaves the program running; a
        // program that cannot be found raises Win32Exception, which becomes false.
        try
        {
            using Process? process = Process.Start(startInfo);
            return process is not null;
        }
        catch (Win32Exception)
        {
            return false;
        }
    }
}
