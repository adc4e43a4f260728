using Kormel.Platform;
using static SDL.SDL3;

namespace Kormel.Desktop;

/// <summary>Puts a picture on a window as its icon (title bar, task bar, window switcher).</summary>
internal static unsafe class WindowIcon
{
    /// <summary>Largest side the window library is handed: desktops show icons far smaller.</summary>
    public const int MaxSidePixels = 1024;

    /// <returns>Whether the icon was set; when not, <paramref name="error"/> says why.</returns>
    public static bool TrySet(SDL.SDL_Window* window, SpritePixels icon, out string error)
    {
        if (Problem(icon) is { } problem)
        {
            error = problem;
            return false;
        }

        fixed (byte* pixels = icon.Rgba)
        {
            // The surface only borrows the pixels: the window library copies them into the icon it keeps.
            SDL.SDL_Surface* surface = SDL_CreateSurfaceFrom(icon.Width, icon.Height, SDL.SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, (IntPtr)pixels, icon.Width * 4);
            if (surface is null)
            {
                error = $"the icon could not be handed to the window library: {SDL_GetError()}";
                return false;
            }

            bool set = SDL_SetWindowIcon(window, surface);
            error = set ? "" : $"the window library refused the icon: {SDL_GetError()}";
            SDL_DestroySurface(surface);
            return set;
        }
    }

    /// <summary>Why the pixels cannot be an icon, or none when they can.</summary>
    public static string? Problem(SpritePixels icon)
    {
        if (icon.Width is < 1 or > MaxSidePixels || icon.Height is < 1 or > MaxSidePixels)
        {
            return $"the icon is {icon.Width}x{icon.Height} pixels; its sides must be 1 to {MaxSidePixels}";
        }

        return icon.Rgba.Length != icon.Width * icon.Height * 4
            ? $"the icon's {icon.Rgba.Length} bytes do not make {icon.Width}x{icon.Height} RGBA pixels"
            : null;
    }
}
