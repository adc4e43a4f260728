using System.Runtime.InteropServices;

namespace Kormel.Desktop;

/// <summary>
/// Keeps the Linux sound library's own error lines off stderr while the sound card is opened: a machine without
/// one prints several, and the game reports the outcome itself. Afterwards the library's default reporting is
/// back, so a card that fails later still says why.
/// </summary>
internal static unsafe class SoundLibraryMessages
{
    private const string LibraryName = "libasound.so.2";
    private const string SetHandlerExport = "snd_lib_error_set_handler";

    /// <summary>Runs <paramref name="open"/> with the library's messages dropped; elsewhere than Linux it just runs it.</summary>
    public static void Quietly(Action open)
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(LibraryName, out IntPtr library))
        {
            open();
            return;
        }

        try
        {
            if (!NativeLibrary.TryGetExport(library, SetHandlerExport, out IntPtr export))
            {
                open();
                return;
            }

            var setHandler = (delegate* unmanaged<delegate* unmanaged<byte*, int, byte*, int, byte*, void>, int>)export;
            setHandler(&Ignore);
            try
            {
                open();
            }
            finally
            {
                // No handler means the library's own, which prints.
                setHandler(null);
            }
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }

    /// <summary>
    /// The library calls this with its message's format arguments after these; leaving them unread is safe in every
    /// Linux calling convention.
    /// </summary>
    [UnmanagedCallersOnly]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }
}
