/*
 * Wraps the few Xlib calls the tests need to look at windows from outside the game. TryOpen makes
 * the connection, and the other methods pass its Handle to the library until Dispose closes it.
 * Windows come from TopLevelWindows as plain ids, which TitleOf and CardinalsOf take. Memory that
 * Xlib allocates for an answer is copied into managed values and then released with XFree.
 */
using System.Runtime.InteropServices;

namespace Orchimo.Game.Tests;

/// <summary>A connection to the X display that DISPLAY names, the one the game's window opens on.</summary>
internal sealed class XDisplay : IDisposable
{
    public const string X11 = "libX11.so.6";

    private XDisplay(IntPtr handle) => Handle = handle;

    public IntPtr Handle { get; private set; }

    /// <summary>
    /// Gives a reason instead of throwing when the display or the library is missing, so that a
    /// test can skip itself with that text.
    /// </summary>
    public static bool TryOpen(out XDisplay? display, out string reason)
    {
        display = null;
        try
        {
            // A null name makes Xlib use the DISPLAY variable.
            IntPtr handle = XOpenDisplay(IntPtr.Zero);
            if (handle == IntPtr.Zero)
            {
                reason = "the X display could not be opened";
                return false;
            }

            display = new XDisplay(handle);
            reason = "";
            return true;
        }
        catch (DllNotFoundException e)
        {
            reason = $"the X11 library is missing ({e.Message})";
            return false;
        }
    }

    /// <summary>The root window's children: with no window manager, the windows the programs opened.</summary>
    public List<ulong> TopLevelWindows()
    {
        var windows = new List<ulong>();
        // Zero means failure for this call, and the caller then gets an empty list.
        if (XQueryTree(Handle, XDefaultRootWindow(Handle), out _, out _, out IntPtr children, out uint count) == 0)
        {
            return windows;
        }

        for (int i = 0; i < count; i++)
        {
            // Window ids are C longs in this array, hence steps of 8 bytes.
            windows.Add((ulong)Marshal.ReadInt64(children, i * sizeof(ulong)));
        }

        // A root without children yields a null pointer, which must not be freed.
        if (children != IntPtr.Zero)
        {
            XFree(children);
        }

        return windows;
    }

    public string? TitleOf(ulong window)
    {
        if (XFetchName(Handle, window, out IntPtr name) == 0 || name == IntPtr.Zero)
        {
            return null;
        }

        // Copied into a managed string first, because the next line releases the memory.
        string? title = Marshal.PtrToStringUTF8(name);
        XFree(name);
        return title;
    }

    /// <summary>
    /// Passing false creates the atom if the server does not know the name yet.
    /// </summary>
    public ulong Atom(string name) => XInternAtom(Handle, name, false);

    /// <summary>A property of 32-bit numbers (CARDINAL) of a window, whole; none when the window does not have it.</summary>
    public uint[]? CardinalsOf(ulong window, string property)
    {
        const ulong Cardinal = 6;
        const int ThirtyTwoBits = 32;
        // Here zero means success, unlike in XQueryTree. The length is counted in units of 4
        // bytes, so a quarter of the largest long asks for everything without overflowing when it
        // is turned into bytes.
        if (XGetWindowProperty(Handle, window, Atom(property), 0, long.MaxValue / 4, false, Cardinal, out _, out int format, out ulong count, out _, out IntPtr data) != 0
            || data == IntPtr.Zero)
        {
            return null;
        }

        try
        {
            if (format != ThirtyTwoBits)
            {
                return null;
            }

            // The library hands 32-bit items over as C longs, 8 bytes each on this machine.
            var values = new uint[count];
            for (int i = 0; i < values.Length; i++)
            {
                // The cast keeps the low 32 bits, so a value widened with its sign, such as
                // FFFFFFFFFF112233, still comes out as FF112233.
                values[i] = (uint)Marshal.ReadInt64(data, i * sizeof(long));
            }

            return values;
        }
        finally
        {
            XFree(data);
        }
    }

    /// <summary>Sends what was asked of the server so far.</summary>
    public void Flush() => XFlush(Handle);

    public void Dispose()
    {
        // The handle is cleared after closing, so a second Dispose does nothing.
        if (Handle != IntPtr.Zero)
        {
            XCloseDisplay(Handle);
            Handle = IntPtr.Zero;
        }
    }

    [DllImport(X11)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11)]
    private static extern int XFlush(IntPtr display);

    [DllImport(X11)]
    private static extern ulong XDefaultRootWindow(IntPtr display);

    [DllImport(X11)]
    private static extern int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out uint count);

    [DllImport(X11)]
    private static extern int XFetchName(IntPtr display, ulong window, out IntPtr name);

    [DllImport(X11)]
    private static extern int XFree(IntPtr data);

    [DllImport(X11, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern ulong XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [DllImport(X11)]
    private static extern int XGetWindowProperty(
        IntPtr display, ulong window, ulong property, long offset, long length, [MarshalAs(UnmanagedType.Bool)] bool delete, ulong type,
        out ulong actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr data);
}
