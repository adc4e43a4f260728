/*
 * Translates SDL scancodes, which name key positions rather than typed characters, into the game's
 * keys for WindowInput.Take, which queues a press or release only when the lookup succeeds.
 */
using Kormel.Platform;

namespace Kormel.Desktop;

/// <summary>The physical keys the game reads; the device's back key is Escape.</summary>
internal static class WindowKeys
{
    /// <summary>
    /// An unmapped scancode gives false and a default key, so test the result before using the key.
    /// </summary>
    public static bool TryMap(SDL.SDL_Scancode scancode, out Key key)
    {
        switch (scancode)
        {
            case SDL.SDL_Scancode.SDL_SCANCODE_ESCAPE or SDL.SDL_Scancode.SDL_SCANCODE_AC_BACK:
                key = Key.Escape;
                return true;
            case SDL.SDL_Scancode.SDL_SCANCODE_S:
                key = Key.S;
                return true;
            case SDL.SDL_Scancode.SDL_SCANCODE_SPACE:
                key = Key.Space;
                return true;
            // Both Enter keys become one Key. DesktopWindow.PumpEvents consumes an Alt+Return
            // press as the full-screen shortcut, so only its release gets here.
            case SDL.SDL_Scancode.SDL_SCANCODE_RETURN or SDL.SDL_Scancode.SDL_SCANCODE_KP_ENTER:
                key = Key.Enter;
                return true;
            case SDL.SDL_Scancode.SDL_SCANCODE_LEFT:
                key = Key.Left;
                return true;
            case SDL.SDL_Scancode.SDL_SCANCODE_RIGHT:
                key = Key.Right;
                return true;
            case SDL.SDL_Scancode.SDL_SCANCODE_UP:
                key = Key.Up;
                return true;
            case SDL.SDL_Scancode.SDL_SCANCODE_DOWN:
                key = Key.Down;
                return true;
            case SDL.SDL_Scancode.SDL_SCANCODE_F1:
                key = Key.F1;
                return true;
            default:
                key = default;
                return false;
        }
    }
}
