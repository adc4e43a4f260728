/*
 * Checks that SoundLibraryMessages.Quietly swaps the sound library's error handler while its
 * action runs and puts the old one back afterwards, also when the action throws. The handler is
 * read straight from the native library's memory before, during and after the call.
 */
using System.Runtime.InteropServices;

namespace Kormel.Desktop.Tests;

/// <summary>
/// The handler is one variable for the whole process, so a test opening a device at the same time
/// could change it between the reads.
/// </summary>
[Collection(AudioCollection.Name)]
public sealed class SoundLibraryMessagesTests
{
    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_library_reports_errors_again_once_the_device_is_open_even_when_opening_throws(bool openingThrows)
    {
        IntPtr library = IntPtr.Zero;
        Skip.IfNot(OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libasound.so.2", out library), "no Linux sound library here");
        try
        {
            // The library's current error handler, a function pointer it exports as a variable.
            IntPtr handler = NativeLibrary.GetExport(library, "snd_lib_error");
            IntPtr before = Marshal.ReadIntPtr(handler);
            // Stays null if Quietly never runs the action, which the NotNull check below catches.
            IntPtr? during = null;
            void Open()
            {
                during = Marshal.ReadIntPtr(handler);
                if (openingThrows)
                {
                    throw new InvalidOperationException("no card");
                }
            }

            if (openingThrows)
            {
                Assert.Throws<InvalidOperationException>(() => SoundLibraryMessages.Quietly(Open));
            }
            else
            {
                SoundLibraryMessages.Quietly(Open);
            }

            Assert.NotNull(during);
            Assert.NotEqual(before, during.Value);
            Assert.Equal(before, Marshal.ReadIntPtr(handler));
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
