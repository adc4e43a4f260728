using static SDL.SDL3;

namespace Kormel.Desktop;

/// <summary>
/// Starts and stops the window library's parts, each counted, so the window and the sound card open and close
/// independently. Its own signal handlers stay off: the game decides what a termination signal does.
/// </summary>
internal static class SdlLibrary
{
    public static bool TryStart(SDL.SDL_InitFlags part, out string error)
    {
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");

        // Fingers are pointers of their own; copies of them as mouse events would press twice.
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        SDL_SetHint(SDL_HINT_MOUSE_TOUCH_EVENTS, "0");
        if (SDL_InitSubSystem(part))
        {
            error = "";
            return true;
        }

        error = SDL_GetError() ?? "";
        return false;
    }

    public static void Stop(SDL.SDL_InitFlags part) => SDL_QuitSubSystem(part);
}
