using System.Runtime.InteropServices;

namespace Orchimo.Game.Tests;

/// <summary>
/// Real pointer events (and key strokes) for the X display the game's window is on, through the X server's test
/// extension: the window receives them exactly as it would from a mouse and a keyboard.
/// </summary>
internal sealed class XTestPointer : IDisposable
{
    private const string XTest = "libXtst.so.6";
    private const uint LeftButton = 1;

    private readonly XDisplay _display;

    private XTestPointer(XDisplay display) => _display = display;

    public static bool TryOpen(out XTestPointer? pointer, out string reason)
    {
        pointer = null;
        if (!XDisplay.TryOpen(out XDisplay? display, out reason))
        {
            return false;
        }

        try
        {
            if (!XTestQueryExtension(display!.Handle, out _, out _, out _, out _))
            {
                display.Dispose();
                reason = "the X server has no XTEST extension";
                return false;
            }
        }
        catch (DllNotFoundException e)
        {
            display!.Dispose();
            reason = $"the XTest library is missing ({e.Message}); .ci/run installs libxtst6";
            return false;
        }

        pointer = new XTestPointer(display);
        return true;
    }

    /// <summary>Moves the pointer to a point of the screen (pixels from its top left).</summary>
    public void MoveTo(int x, int y)
    {
        XTestFakeMotionEvent(_display.Handle, -1, x, y, 0);
        _display.Flush();
    }

    public void Press() => Button(true);

    /// <summary>A press and release with no time between them, as a touchpad's tap gives.</summary>
    public void Click()
    {
        XTestFakeButtonEvent(_display.Handle, LeftButton, true, 0);
        XTestFakeButtonEvent(_display.Handle, LeftButton, false, 0);
        _display.Flush();
    }

    public void Release() => Button(false);

    private void Button(bool down)
    {
        XTestFakeButtonEvent(_display.Handle, LeftButton, down, 0);
        _display.Flush();
    }

    /// <summary>Presses and releases the key of an X key symbol (XK_F1 is 0xFFBE).</summary>
    public void TapKey(ulong keysym)
    {
        uint keycode = XKeysymToKeycode(_display.Handle, keysym);
        XTestFakeKeyEvent(_display.Handle, keycode, true, 0);
        XTestFakeKeyEvent(_display.Handle, keycode, false, 0);
        _display.Flush();
    }

    public void Dispose() => _display.Dispose();

    [DllImport(XDisplay.X11)]
    private static extern byte XKeysymToKeycode(IntPtr display, ulong keysym);

    [DllImport(XTest)]
    private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, [MarshalAs(UnmanagedType.Bool)] bool isPress, ulong delay);

    [DllImport(XTest)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool XTestQueryExtension(IntPtr display, out int eventBase, out int errorBase, out int major, out int minor);

    [DllImport(XTest)]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [DllImport(XTest)]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, [MarshalAs(UnmanagedType.Bool)] bool isPress, ulong delay);
}
