using System.Runtime.InteropServices;

namespace Orchimo.Game.Tests;

/// <summary>
/// Real pointer events for the X display the game's window is on, through the X server's test extension: the
/// window receives them exactly as it would from a mouse.
/// </summary>
internal sealed class XTestPointer : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string XTest = "libXtst.so.6";
    private const uint LeftButton = 1;

    private IntPtr _display;

    private XTestPointer(IntPtr display) => _display = display;

    public static bool TryOpen(out XTestPointer? pointer, out string reason)
    {
        pointer = null;
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                reason = "the X display could not be opened";
                return false;
            }

            if (!XTestQueryExtension(display, out _, out _, out _, out _))
            {
                XCloseDisplay(display);
                reason = "the X server has no XTEST extension";
                return false;
            }

            pointer = new XTestPointer(display);
            reason = "";
            return true;
        }
        catch (DllNotFoundException e)
        {
            reason = $"X11 or XTest libraries are missing ({e.Message}); .ci/run installs libxtst6";
            return false;
        }
    }

    /// <summary>Moves the pointer to a point of the screen (pixels from its top left).</summary>
    public void MoveTo(int x, int y)
    {
        XTestFakeMotionEvent(_display, -1, x, y, 0);
        XFlush(_display);
    }

    public void Press() => Button(true);

    public void Release() => Button(false);

    private void Button(bool down)
    {
        XTestFakeButtonEvent(_display, LeftButton, down, 0);
        XFlush(_display);
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero)
        {
            XCloseDisplay(_display);
            _display = IntPtr.Zero;
        }
    }

    [DllImport(X11)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11)]
    private static extern int XFlush(IntPtr display);

    [DllImport(XTest)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool XTestQueryExtension(IntPtr display, out int eventBase, out int errorBase, out int major, out int minor);

    [DllImport(XTest)]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [DllImport(XTest)]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, [MarshalAs(UnmanagedType.Bool)] bool isPress, ulong delay);
}
