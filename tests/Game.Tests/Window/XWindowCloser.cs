using System.Runtime.InteropServices;

namespace Orchimo.Game.Tests;

/// <summary>
/// Asks a top-level window of the X display to close, as a window manager's close button does: the window gets
/// the delete-window message of the window-manager protocol, which the game's window library turns into a close
/// request.
/// </summary>
internal sealed class XWindowCloser : IDisposable
{
    private const int ClientMessage = 33;
    private const int LongFormat = 32;
    private const int XEventSize = 192;

    private readonly XDisplay _display;

    private XWindowCloser(XDisplay display) => _display = display;

    public static bool TryOpen(out XWindowCloser? closer, out string reason)
    {
        closer = XDisplay.TryOpen(out XDisplay? display, out reason) ? new XWindowCloser(display!) : null;
        return closer is not null;
    }

    /// <summary>Sends the close request to every top-level window with that title; false when there is none.</summary>
    public bool RequestClose(string title)
    {
        bool found = false;
        ulong protocols = _display.Atom("WM_PROTOCOLS");
        ulong deleteWindow = _display.Atom("WM_DELETE_WINDOW");
        foreach (ulong window in _display.TopLevelWindows())
        {
            if (_display.TitleOf(window) != title)
            {
                continue;
            }

            var message = new XClientMessageEvent
            {
                Type = ClientMessage,
                Display = _display.Handle,
                Window = window,
                MessageType = protocols,
                Format = LongFormat,
                Data0 = (long)deleteWindow,
            };
            XSendEvent(_display.Handle, window, false, 0, ref message);
            found = true;
        }

        _display.Flush();
        return found;
    }

    public void Dispose() => _display.Dispose();

    // The client-message member of the X event union, on a 64-bit machine.
    [StructLayout(LayoutKind.Explicit, Size = XEventSize)]
    private struct XClientMessageEvent
    {
        [FieldOffset(0)]
        public int Type;

        [FieldOffset(24)]
        public IntPtr Display;

        [FieldOffset(32)]
        public ulong Window;

        [FieldOffset(40)]
        public ulong MessageType;

        [FieldOffset(48)]
        public int Format;

        [FieldOffset(56)]
        public long Data0;
    }

    [DllImport(XDisplay.X11)]
    private static extern int XSendEvent(IntPtr display, ulong window, [MarshalAs(UnmanagedType.Bool)] bool propagate, long eventMask, ref XClientMessageEvent message);
}
