using System.Runtime.InteropServices;

namespace Orchimo.Game.Tests;

/// <summary>A connection to the X display that DISPLAY names, the one the game's window opens on.</summary>
internal sealed class XDisplay : IDisposable
{
    public const string X11 = "libX11.so.6";

    private XDisplay(IntPtr handle) => Handle = handle;

    public IntPtr Handle { get; private set; }

    public static bool TryOpen(out XDisplay? display, out string reason)
    {
        display = null;
        try
        {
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

    /// <summary>Sends what was asked of the server so far.</summary>
    public void Flush() => XFlush(Handle);

    public void Dispose()
    {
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
}
